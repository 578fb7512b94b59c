/// <summary>Base of the float arithmetic nodes: both operand values must be floats; computed in single precision.</summary>
public abstract class AbsFloatExpressionNode : AbsNumberExpressionNode<float>
{
}
