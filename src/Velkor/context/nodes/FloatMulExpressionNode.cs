/// <summary>
/// Multiplies two floats; an overflow gives an infinity instead of failing.
/// </summary>
public sealed class FloatMulExpressionNode : AbsFloatExpressionNode
{
    protected override float Compute(float a, float b) => a * b;
}
