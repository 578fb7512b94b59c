/// <summary>A label of several int keys.</summary>
public class GameContextsIntLabel : GameContextsLabel<int>
{
}
