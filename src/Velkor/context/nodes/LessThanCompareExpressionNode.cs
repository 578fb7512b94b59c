/// <summary>True when the left value is before the right one.</summary>
public sealed class LessThanCompareExpressionNode : AbsCompareExpressionNode
{
    protected override bool Holds(int order) => order < 0;
}
