/*
 * Node kinds that NodeFactory.NewNode turns into nodes; RootNode gives a selector, ParallelNode
 * null.
 */
namespace Kw.Ai.BehaviorTree.Nodes;

public enum NodeType
{
    RootNode = 0,
    SelectorNode = 100,
    SequenceNode = 200,
    ParallelNode = 300,
    DecoratorNode = 400,
    ConditionNode = 500,
    ActionNode = 600,
}
