/// <summary>Base of the integer arithmetic nodes: both operand values must be ints.</summary>
public abstract class AbsIntExpressionNode : AbsNumberExpressionNode<int>
{
}
