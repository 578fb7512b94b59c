/// <summary>
/// Adds two ints, wrapping on overflow: int.MaxValue plus 1 gives int.MinValue.
/// </summary>
public sealed class IntAddExpressionNode : AbsIntExpressionNode
{
    protected override int Compute(int a, int b) => unchecked(a + b);
}
