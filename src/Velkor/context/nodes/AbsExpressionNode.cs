/// <summary>
/// An operator node over a left and a right operand of given result kinds. A slot may stay empty (a
/// builder that made no node); <see cref="AddNode"/> fills the first empty slot, so with one operand
/// missing the other stands on the left. A node of another result kind fails with a cast error.
/// </summary>
public abstract class AbsExpressionNode<TResult, TLeftResult, TRightResult> : AbsResultNode<TResult>
{
    protected AbsResultNode<TLeftResult>? left;
    protected AbsResultNode<TRightResult>? right;

    public virtual AbsKwExpression? Left
    {
        get => left;
        set => left = value == null ? null : (AbsResultNode<TLeftResult>)value;
    }

    public virtual AbsKwExpression? Right
    {
        get => right;
        set => right = value == null ? null : (AbsResultNode<TRightResult>)value;
    }

    public override void AddNode(AbsKwExpression? node)
    {
        if (left == null) Left = node;
        else if (right == null) Right = node;
    }
}
