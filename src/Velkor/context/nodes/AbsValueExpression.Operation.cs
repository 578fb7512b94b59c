public abstract partial class AbsValueExpression<TResult>
{
    /// <summary>
    /// One operator of the node-tree reading. Comparisons and logical operators take their operands as
    /// they come (a node of the wrong kind fails with a cast error, a missing one leaves a slot empty).
    /// Arithmetic is decided while parsing from the operand values read then: a float node when either is
    /// a float, an int node when either is an int, and no node when neither is a number.
    /// </summary>
    public sealed class Operation : ConditionOperationTable<AbsKwExpression, Operation>, IConditionOperationMaker<Operation>
    {
        private Operation(ConditionOperator op)
            : base(op, Builder(op))
        {
        }

        public static Operation Make(ConditionOperator op) => new(op);

        public static explicit operator Operation(string text) => Lookup(text);

        private static Func<List<AbsKwExpression?>, AbsKwExpression?> Builder(ConditionOperator op) => op switch
        {
            ConditionOperator.Addition => nodes => Arithmetic(nodes, () => new IntAddExpressionNode(), () => new FloatAddExpressionNode()),
            ConditionOperator.Subtraction => nodes => Arithmetic(nodes, () => new IntSubExpressionNode(), () => new FloatSubExpressionNode()),
            ConditionOperator.Multiplication => nodes => Arithmetic(nodes, () => new IntMulExpressionNode(), () => new FloatMulExpressionNode()),
            ConditionOperator.Division => nodes => Arithmetic(nodes, () => new IntDivExpressionNode(), () => new FloatDivExpressionNode()),
            ConditionOperator.Equal => nodes => Join(new EqualsCompareExpressionNode(), nodes),
            ConditionOperator.GreaterThan => nodes => Join(new GreaterThanCompareExpressionNode(), nodes),
            ConditionOperator.GreaterThanOrEqual => nodes => Join(new GreaterThanOrEqualsCompareExpressionNode(), nodes),
            ConditionOperator.LessThan => nodes => Join(new LessThanCompareExpressionNode(), nodes),
            ConditionOperator.LessThanOrEqual => nodes => Join(new LessThanOrEqualsCompareExpressionNode(), nodes),
            ConditionOperator.And => nodes => Join(new AndExpressionNode(), nodes),
            _ => nodes => Join(new OrExpressionNode(), nodes),
        };

        private static AbsKwExpression Join(AbsKwExpression node, List<AbsKwExpression?> nodes)
        {
            node.AddNode(nodes[0]);
            node.AddNode(nodes[1]);
            return node;
        }

        private static AbsKwExpression? Arithmetic(List<AbsKwExpression?> nodes, Func<AbsIntExpressionNode> makeInt, Func<AbsFloatExpressionNode> makeFloat)
        {
            if (nodes[0] is not AbsResultNode<IComparable> left) return null;
            var right = (AbsResultNode<IComparable>)(nodes[1] ?? throw new InvalidOperationException("An arithmetic operator of a condition has no right operand"));
            var leftValue = left.Result();
            var rightValue = right.Result();
            AbsKwExpression? node = leftValue is float || rightValue is float ? makeFloat()
                : leftValue is int || rightValue is int ? makeInt()
                : null;
            if (node == null) return null;
            node.AddNode(left);
            node.AddNode(right);
            return node;
        }
    }
}
