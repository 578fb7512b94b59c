/// <summary>Base of the logical and arithmetic nodes.</summary>
public abstract class AbsComparableExpressionNode<TResult, TLeftResult, TRightResult> : AbsExpressionNode<TResult, TLeftResult, TRightResult>
{
}
