/// <summary>"||": a true left operand decides without reading the right; a missing right operand gives the left's result.</summary>
public sealed class OrExpressionNode : AbsBoolExpressionNode
{
    public override bool Result()
    {
        if (left == null) return false;
        if (left.Result()) return true;
        return right != null && right.Result();
    }
}
