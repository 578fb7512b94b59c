using Kw.Ai.BehaviorTree.Evaluaters;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Draws one child by weight and answers with that child's own evaluater; the others are not asked.</summary>
public class RandomSelectorEvaluater<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input)
    {
        if (node is not RandomSelectorNode<TInput> selector) return false;
        selector.CurrentSelectNode = selector.RandomNode();
        var yes = selector.GetChild(selector.CurrentSelectNode) is { } child && child.Evaluate(input);
        selector.SelectedByEvaluation = yes;
        return yes;
    }
}
