using Kw.Ai.BehaviorTree.Evaluaters;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Asks the children's own evaluaters in order and stops at the first yes, leaving its index in <c>CurrentSelectNode</c>.</summary>
public class SelectorEvaluater<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input)
    {
        if (node is not SelectorNode<TInput> selector) return false;
        selector.CurrentSelectNode = 0;
        while (selector.CurrentSelectNode < selector.ChildrenCount)
        {
            if (selector.GetChild(selector.CurrentSelectNode) is { } child && child.Evaluate(input))
            {
                selector.SelectedByEvaluation = true;
                return true;
            }
            selector.CurrentSelectNode++;
        }
        selector.SelectedByEvaluation = false;
        return false;
    }
}
