using Kw.Ai.BehaviorTree.Evaluaters;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>The decorator's answer: its first child's own evaluater (not that child's subtree); false without a child.</summary>
public class DecoratorEvaluater<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input) =>
        node is AbsGroupNode<TInput> group && group.GetChild(0) is { } child && child.Evaluate(input);
}
