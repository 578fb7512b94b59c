/// <summary>
/// Subtracts right from left; two equal infinities give NaN, not an exception.
/// </summary>
public sealed class FloatSubExpressionNode : AbsFloatExpressionNode
{
    protected override float Compute(float a, float b) => a - b;
}
