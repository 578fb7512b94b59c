/// <summary>A leaf: it takes no operands.</summary>
public abstract class AbsValueNode<TResult> : AbsResultNode<TResult>
{
    public override void AddNode(AbsKwExpression? node)
    {
    }
}
