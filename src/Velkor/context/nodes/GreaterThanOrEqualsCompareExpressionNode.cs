/// <summary>True when the left value is after or equals the right one.</summary>
public sealed class GreaterThanOrEqualsCompareExpressionNode : AbsCompareExpressionNode
{
    protected override bool Holds(int order) => order >= 0;

    protected override bool WithoutRight => true;
}
