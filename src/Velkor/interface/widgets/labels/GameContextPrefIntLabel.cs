/// <summary>An int label on a persisted key.</summary>
public class GameContextPrefIntLabel : GameContextPrefLabel<int>
{
}
