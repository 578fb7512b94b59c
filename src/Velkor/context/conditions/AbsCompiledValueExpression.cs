/// <summary>
/// A condition text parsed once into a typed tree whose leaves are constants and reads of game-context
/// keys; the tree is evaluated against the live game context each time its value is asked for. The
/// operand rules (<see cref="DefaultValueNode"/>) come from the class that uses it.
/// </summary>
public abstract partial class AbsCompiledValueExpression<TResult>
{
    protected readonly Stack<CompiledNode?> expressionStack = new();
    protected readonly Stack<string> operatorStack = new();

    /// <summary>The text given to the constructor with every blank removed.</summary>
    protected readonly string expressionStr;

    protected CompiledNode? rootNode;
    protected bool parsed;
    protected bool isLambda;

    protected AbsCompiledValueExpression(string? text)
    {
        expressionStr = (text ?? "").Replace(" ", "");
    }

    public string ExpressionText => expressionStr;

    /// <summary>The parsed tree, or null before a successful parse and for the empty text.</summary>
    public CompiledNode? RootNode => rootNode;

    /// <summary>Turns one operand token into a leaf.</summary>
    protected abstract CompiledNode DefaultValueNode(string token);

    /// <summary>The tree of a text (null for the empty text); a malformed or ill-typed text raises its error.</summary>
    public virtual CompiledNode? Parse(string text) =>
        ConditionParser.Parse(text, expressionStack, operatorStack, DefaultValueNode, token => (Operation)token);

    /// <summary>Parses the text once; a failed parse raises its error and is tried again by the next call.</summary>
    public virtual void Parse()
    {
        if (parsed) return;
        rootNode = Parse(expressionStr);
        parsed = true;
        isLambda = rootNode != null;
    }

    /// <summary>The condition's current value; the default (false) before a successful parse and for the empty text. The argument is not read.</summary>
    public virtual TResult Value(int id)
    {
        if (!isLambda || rootNode == null) return default!;
        return ContextValueConvert.To<TResult>(EvalGameContextExpression(rootNode));
    }

    /// <summary>Evaluates one node and its subtree; both operands of every operator are evaluated.</summary>
    public ContextValue EvalGameContextExpression(CompiledNode node)
    {
        switch (node)
        {
            case CompiledConstantNode constant:
                return constant.Value;
            case CompiledReadNode read:
                return read.Reader.Read(GameContext.Instance, read.Key);
            case CompiledOperatorNode op:
                var left = EvalGameContextExpression(op.Left);
                var right = EvalGameContextExpression(op.Right);
                return Apply(op, left, right);
            default:
                throw new InvalidOperationException("Unknown condition node " + node.GetType().Name);
        }
    }

    private static ContextValue Apply(CompiledOperatorNode op, ContextValue left, ContextValue right)
    {
        switch (op.Operator)
        {
            case ConditionOperator.And:
                return ContextValue.Of(ContextValueConvert.ToBool(left) & ContextValueConvert.ToBool(right));
            case ConditionOperator.Or:
                return ContextValue.Of(ContextValueConvert.ToBool(left) | ContextValueConvert.ToBool(right));
            case ConditionOperator.Equal:
                // Both sides are brought to their own node's type, so a sum compares the same on either side.
                return ContextValue.Of(ContextValueConvert.AreEqual(
                    ContextValueConvert.ToStaticType(left, op.Left.Type),
                    ContextValueConvert.ToStaticType(right, op.Right.Type)));
        }
        var a = ContextValueConvert.ToNumber(left);
        var b = ContextValueConvert.ToNumber(right);
        return op.Operator switch
        {
            ConditionOperator.Addition => ContextValue.Of(a + b),
            ConditionOperator.Subtraction => ContextValue.Of(a - b),
            ConditionOperator.Multiplication => ContextValue.Of(a * b),
            ConditionOperator.Division => ContextValue.Of(a / b),
            ConditionOperator.GreaterThan => ContextValue.Of(a > b),
            ConditionOperator.GreaterThanOrEqual => ContextValue.Of(a >= b),
            ConditionOperator.LessThan => ContextValue.Of(a < b),
            _ => ContextValue.Of(a <= b),
        };
    }
}
