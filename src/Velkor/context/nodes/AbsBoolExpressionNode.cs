/// <summary>Base of "&amp;&amp;" and "||": both operands are comparisons or logical nodes.</summary>
public abstract class AbsBoolExpressionNode : AbsComparableExpressionNode<bool, bool, bool>
{
}
