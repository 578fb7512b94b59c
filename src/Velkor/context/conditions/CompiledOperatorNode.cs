/// <summary>
/// An operator over two nodes. Both operands have one static type, which the operator must allow:
/// arithmetic and ordering over int or float, "==" over any type, "&amp;&amp;" and "||" over bool or int. An
/// ill-typed text therefore never yields a tree; an int and a float are never mixed.
/// </summary>
public sealed class CompiledOperatorNode : CompiledNode
{
    private CompiledOperatorNode(ConditionOperator op, CompiledNode left, CompiledNode right, ContextValueType type)
        : base(type)
    {
        Operator = op;
        Left = left;
        Right = right;
    }

    public ConditionOperator Operator { get; }

    public CompiledNode Left { get; }

    public CompiledNode Right { get; }

    /// <summary>Joins two operands under the type rules; a pair the operator does not take fails with a type error.</summary>
    public static CompiledOperatorNode Build(ConditionOperator op, CompiledNode? left, CompiledNode? right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        var type = left.Type;
        var allowed = type == right.Type && op switch
        {
            ConditionOperator.Equal => true,
            ConditionOperator.And or ConditionOperator.Or => type is ContextValueType.Bool or ContextValueType.Int,
            _ => type is ContextValueType.Int or ContextValueType.Float,
        };
        if (!allowed)
            throw new InvalidOperationException("The operator " + ConditionSyntax.TextOf(op) + " does not take a " + left.Type + " and a " + right.Type + " operand");
        var result = op switch
        {
            ConditionOperator.Addition or ConditionOperator.Subtraction or ConditionOperator.Multiplication or ConditionOperator.Division
                or ConditionOperator.And or ConditionOperator.Or => type,
            _ => ContextValueType.Bool,
        };
        return new CompiledOperatorNode(op, left, right, result);
    }
}
