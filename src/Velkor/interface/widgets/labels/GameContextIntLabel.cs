/// <summary>An int label; with <see cref="zeroShow"/> off it hides itself while the value is 0 or less.</summary>
public class GameContextIntLabel : GameContextLabel<int>
{
    public bool zeroShow = true;

    public override bool IsShowing(int newValue) => zeroShow || newValue > 0;
}
