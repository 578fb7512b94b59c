/// <summary>
/// What both readings of the condition language share about one operator: its text, its name, its
/// precedence ("*" "/" 2, "+" "-" 1, the comparisons 0, "&amp;&amp;" "||" -1; equal ranks group from the left)
/// and the builder that joins its two operand nodes. Each reading supplies its own builders.
/// </summary>
public abstract class ConditionOperation<TNode> where TNode : class
{
    /// <summary>The characters that operator tokens are made of.</summary>
    public const string InDefined = ConditionSyntax.InDefined;

    public readonly int precedence;
    public readonly int applyCount;
    public readonly string name;
    public readonly Func<List<TNode?>, TNode?> operation;

    protected ConditionOperation(ConditionOperator op, Func<List<TNode?>, TNode?> operation)
    {
        Operator = op;
        Text = ConditionSyntax.TextOf(op);
        precedence = ConditionSyntax.PrecedenceOf(op);
        applyCount = 2;
        name = op.ToString();
        this.operation = operation;
    }

    public ConditionOperator Operator { get; }

    /// <summary>The operator as it stands in a condition text ("&lt;=").</summary>
    public string Text { get; }

    public int Precedence => precedence;

    public int ApplyCount => applyCount;

    /// <summary>Builds the operator's node from its operands, left first.</summary>
    public TNode? Apply(List<TNode?> nodes) => operation(nodes);

    public static bool IsInDefined(char c) => ConditionSyntax.IsInDefined(c);

    public static bool IsMustStart(char c) => ConditionSyntax.IsMustStart(c);
}
