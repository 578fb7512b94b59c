/// <summary>The quotient truncated toward zero; a divisor of 0 gives 0, and -1 the negated dividend (wrapping at the int range).</summary>
public sealed class IntDivExpressionNode : AbsIntExpressionNode
{
    protected override int Compute(int a, int b) => b switch
    {
        0 => 0,
        -1 => unchecked(-a),
        _ => a / b,
    };
}
