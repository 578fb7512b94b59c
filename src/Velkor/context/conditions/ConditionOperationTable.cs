/// <summary>
/// The eleven operations of one reading of the condition language, one static member each, and the table
/// from operator text to operation. The reading's own operation type makes each one with its builders.
/// </summary>
public abstract class ConditionOperationTable<TNode, TOperation> : ConditionOperation<TNode>
    where TNode : class
    where TOperation : ConditionOperationTable<TNode, TOperation>, IConditionOperationMaker<TOperation>
{
    public static readonly TOperation Addition = TOperation.Make(ConditionOperator.Addition);
    public static readonly TOperation Subtraction = TOperation.Make(ConditionOperator.Subtraction);
    public static readonly TOperation Multiplication = TOperation.Make(ConditionOperator.Multiplication);
    public static readonly TOperation Division = TOperation.Make(ConditionOperator.Division);
    public static readonly TOperation Equal = TOperation.Make(ConditionOperator.Equal);
    public static readonly TOperation GreaterThan = TOperation.Make(ConditionOperator.GreaterThan);
    public static readonly TOperation GreaterThanOrEqual = TOperation.Make(ConditionOperator.GreaterThanOrEqual);
    public static readonly TOperation LessThan = TOperation.Make(ConditionOperator.LessThan);
    public static readonly TOperation LessThanOrEqual = TOperation.Make(ConditionOperator.LessThanOrEqual);
    public static readonly TOperation And = TOperation.Make(ConditionOperator.And);
    public static readonly TOperation Or = TOperation.Make(ConditionOperator.Or);

    /// <summary>Operator text to operation, in the order of the operators.</summary>
    public static readonly Dictionary<string, TOperation> Operations = new[]
    {
        Addition, Subtraction, Multiplication, Division, Equal, GreaterThan, GreaterThanOrEqual, LessThan, LessThanOrEqual, And, Or,
    }.ToDictionary(o => o.Text, StringComparer.Ordinal);

    protected ConditionOperationTable(ConditionOperator op, Func<List<TNode?>, TNode?> operation)
        : base(op, operation)
    {
    }

    /// <summary>The operation of an operator text; a text that is none fails with a cast error.</summary>
    protected static TOperation Lookup(string text) =>
        Operations.TryGetValue(text, out var operation) ? operation : throw new InvalidCastException("Unknown operator " + text + " in a condition");
}
