public abstract partial class AbsCompiledValueExpression<TResult>
{
    /// <summary>One operator of the typed reading: its builders apply the type rules of <see cref="CompiledOperatorNode"/>.</summary>
    public sealed class Operation : ConditionOperation<CompiledNode>
    {
        public static readonly Operation Addition = new(ConditionOperator.Addition, AddMethod);
        public static readonly Operation Subtraction = new(ConditionOperator.Subtraction, SubMethod);
        public static readonly Operation Multiplication = new(ConditionOperator.Multiplication, MulMethod);
        public static readonly Operation Division = new(ConditionOperator.Division, DivMethod);
        public static readonly Operation Equal = new(ConditionOperator.Equal, EqualMethod);
        public static readonly Operation GreaterThan = new(ConditionOperator.GreaterThan, GreaterThanMethod);
        public static readonly Operation GreaterThanOrEqual = new(ConditionOperator.GreaterThanOrEqual, GreaterThanOrEqualsMethod);
        public static readonly Operation LessThan = new(ConditionOperator.LessThan, LessThanMethod);
        public static readonly Operation LessThanOrEqual = new(ConditionOperator.LessThanOrEqual, LessThanOrEqualsMethod);
        public static readonly Operation And = new(ConditionOperator.And, AndMethod);
        public static readonly Operation Or = new(ConditionOperator.Or, OrMethod);

        /// <summary>Operator text to operation, in the order of the operators.</summary>
        public static readonly Dictionary<string, Operation> Operations = Table(
            Addition, Subtraction, Multiplication, Division, Equal, GreaterThan, GreaterThanOrEqual, LessThan, LessThanOrEqual, And, Or);

        private Operation(ConditionOperator op, Func<List<CompiledNode?>, CompiledNode?> builder)
            : base(op, builder)
        {
        }

        /// <summary>The operation of an operator text; a text that is none fails with a cast error.</summary>
        public static explicit operator Operation(string text) =>
            Operations.TryGetValue(text, out var operation) ? operation : throw Unknown(text);

        private static CompiledNode AddMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Addition, nodes);

        private static CompiledNode SubMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Subtraction, nodes);

        private static CompiledNode MulMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Multiplication, nodes);

        private static CompiledNode DivMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Division, nodes);

        private static CompiledNode EqualMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Equal, nodes);

        private static CompiledNode GreaterThanMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.GreaterThan, nodes);

        private static CompiledNode GreaterThanOrEqualsMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.GreaterThanOrEqual, nodes);

        private static CompiledNode LessThanMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.LessThan, nodes);

        private static CompiledNode LessThanOrEqualsMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.LessThanOrEqual, nodes);

        private static CompiledNode AndMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.And, nodes);

        private static CompiledNode OrMethod(List<CompiledNode?> nodes) => Join(ConditionOperator.Or, nodes);

        private static CompiledNode Join(ConditionOperator op, List<CompiledNode?> nodes) =>
            CompiledOperatorNode.Build(op, nodes[0], nodes[1]);
    }
}
