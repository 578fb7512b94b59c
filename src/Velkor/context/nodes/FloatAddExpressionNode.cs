/// <summary>
/// Adds two floats; an overflow gives an infinity instead of failing.
/// </summary>
public sealed class FloatAddExpressionNode : AbsFloatExpressionNode
{
    protected override float Compute(float a, float b) => a + b;
}
