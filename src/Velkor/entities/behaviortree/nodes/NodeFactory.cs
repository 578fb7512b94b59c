using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

public class NodeFactory
{
    /// <summary>A new node of the kind, or null for a kind we have no plain node for (parallel, unknown values).</summary>
    public static AbsNode<TInput>? NewNode<TInput>(NodeType nodeType) => nodeType switch
    {
        NodeType.RootNode or NodeType.SelectorNode => new SelectorNode<TInput>(),
        NodeType.SequenceNode => new SequenceNode<TInput>(),
        NodeType.DecoratorNode => new DecoratorNode<TInput>(),
        NodeType.ConditionNode => new ConditionNode<TInput>(),
        NodeType.ActionNode => new ActionNode<TInput>(new EvaluaterTRUE<TInput>(), new TickerNONE<TInput>()),
        _ => null,
    };
}
