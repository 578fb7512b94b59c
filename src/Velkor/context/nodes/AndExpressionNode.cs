/// <summary>"&amp;&amp;": a false left operand decides without reading the right; a missing right operand gives the left's result.</summary>
public sealed class AndExpressionNode : AbsBoolExpressionNode
{
    public override bool Result()
    {
        if (left == null) return false;
        if (!left.Result()) return false;
        return right == null || right.Result();
    }
}
