/// <summary>A second idle view with the idle defaults and no behaviour of its own; the tuner keeps a reference to it.</summary>
public class MovingAction : IdleAction
{
}
