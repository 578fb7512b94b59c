/// <summary>True when the left value is after the right one.</summary>
public sealed class GreaterThanCompareExpressionNode : AbsCompareExpressionNode
{
    protected override bool Holds(int order) => order > 0;

    protected override bool WithoutRight => true;
}
