/// <summary>
/// Multiplies two ints, keeping the low 32 bits: 65536 times 65536 gives 0.
/// </summary>
public sealed class IntMulExpressionNode : AbsIntExpressionNode
{
    protected override int Compute(int a, int b) => unchecked(a * b);
}
