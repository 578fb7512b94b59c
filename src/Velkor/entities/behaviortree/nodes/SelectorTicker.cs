using System.Collections;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>
/// Runs one child of a selector: the child at <c>LastRunningNode</c> when a caller set it, otherwise the
/// child that the selector's latest evaluation named. The host runs a selector itself only when no node
/// below it was chosen but its own evaluation (a second asking) found a yes; running that child is what
/// makes the choice count, where a selector that ran nothing would idle the tree instead.
/// </summary>
public class SelectorTicker<TInput> : AbsTicker<TInput>
{
    public override IEnumerator Tick(TInput input) => RunChild(input);

    public override IEnumerator Transition(TInput input) => ChildRoutines<TInput>.TransitionOfRunningChild(Node as AbsGroupNode<TInput>, input);

    private IEnumerator RunChild(TInput input)
    {
        if (Node is not AbsGroupNode<TInput> group) yield break;
        var index = group.LastRunningNode;
        if (!group.IsValid(index))
        {
            if (group is not SelectorNode<TInput> { SelectedByEvaluation: true } selector || !group.IsValid(selector.CurrentSelectNode)) yield break;
            index = selector.CurrentSelectNode;
            group.LastRunningNode = index;
        }
        if (group.GetChild(index) is { } child)
        {
            var inner = child.Tick(input);
            while (inner.MoveNext()) yield return inner.Current;
        }
        group.LastRunningNode = AbsGroupNode<TInput>.INVALID_NODE;
    }
}
