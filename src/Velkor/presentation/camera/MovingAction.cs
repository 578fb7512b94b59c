/// <summary>The view while moving between cover points, an idle view without values of its own. Stand-in until the camera subsystem lands.</summary>
public class MovingAction : IdleAction
{
}
