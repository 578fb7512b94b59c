using System.Collections;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Steps shared by the composite tickers.</summary>
internal static class ChildRoutines<TInput>
{
    /// <summary>
    /// Runs the transition of the child at <c>LastRunningNode</c> to its end, passing its values on, then
    /// marks the group as running no child. With no valid child it only does the marking.
    /// </summary>
    public static IEnumerator TransitionOfRunningChild(AbsGroupNode<TInput>? group, TInput input)
    {
        if (group == null) yield break;
        if (group.GetChild(group.LastRunningNode) is { } child)
        {
            var inner = child.Transition(input);
            while (inner.MoveNext()) yield return inner.Current;
        }
        group.LastRunningNode = AbsGroupNode<TInput>.INVALID_NODE;
    }
}
