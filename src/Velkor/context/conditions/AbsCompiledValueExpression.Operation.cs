public abstract partial class AbsCompiledValueExpression<TResult>
{
    /// <summary>One operator of the typed reading: its builder applies the type rules of <see cref="CompiledOperatorNode"/>.</summary>
    public sealed class Operation : ConditionOperationTable<CompiledNode, Operation>, IConditionOperationMaker<Operation>
    {
        private Operation(ConditionOperator op)
            : base(op, nodes => CompiledOperatorNode.Build(op, nodes[0], nodes[1]))
        {
        }

        public static Operation Make(ConditionOperator op) => new(op);

        public static explicit operator Operation(string text) => Lookup(text);
    }
}
