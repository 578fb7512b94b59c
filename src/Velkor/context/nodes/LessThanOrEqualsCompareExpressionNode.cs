/// <summary>True when the left value is before or equals the right one.</summary>
public sealed class LessThanOrEqualsCompareExpressionNode : AbsCompareExpressionNode
{
    protected override bool Holds(int order) => order <= 0;
}
