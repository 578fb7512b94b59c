/// <summary>A text label.</summary>
public class GameContextStringLabel : GameContextLabel<string>
{
}
