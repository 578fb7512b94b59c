/// <summary>True when the left value equals the right one.</summary>
public sealed class EqualsCompareExpressionNode : AbsCompareExpressionNode
{
    protected override bool Holds(int order) => order == 0;
}
