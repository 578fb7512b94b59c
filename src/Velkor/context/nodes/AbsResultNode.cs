/// <summary>A node that computes its own result when asked.</summary>
public abstract class AbsResultNode<TResult> : AbsKwExpression
{
    public abstract TResult Result();
}
