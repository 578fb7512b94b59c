/// <summary>
/// Divides left by right; a zero divisor gives an infinity or NaN, not an exception.
/// </summary>
public sealed class FloatDivExpressionNode : AbsFloatExpressionNode
{
    protected override float Compute(float a, float b) => a / b;
}
