/// <summary>
/// Subtracts right from left, wrapping on overflow: int.MinValue minus 1 gives int.MaxValue.
/// </summary>
public sealed class IntSubExpressionNode : AbsIntExpressionNode
{
    protected override int Compute(int a, int b) => unchecked(a - b);
}
