/*
 * Drives a sequence through LastRunningNode, the index it shares with SequenceEvaluater: the tick
 * routine moves it forward, the evaluater asks the child it points at, and the transition routine
 * winds that child down and clears it.
 */
using System.Collections;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Runs the children from <c>LastRunningNode</c> to the last, each starting in the step the one before it ends.</summary>
public class SequenceTicker<TInput> : AbsTicker<TInput>
{
    public override IEnumerator Tick(TInput input) => RunChildren(input);

    public override IEnumerator Transition(TInput input) => ChildRoutines<TInput>.TransitionOfRunningChild(Node as AbsGroupNode<TInput>, input);

    private IEnumerator RunChildren(TInput input)
    {
        if (Node is not AbsGroupNode<TInput> sequence) yield break;
        if (sequence.LastRunningNode == AbsGroupNode<TInput>.INVALID_NODE) sequence.LastRunningNode = 0;
        while (sequence.LastRunningNode < sequence.ChildrenCount)
        {
            if (sequence.GetChild(sequence.LastRunningNode) is { } child)
            {
                var inner = child.Tick(input);
                while (inner.MoveNext()) yield return inner.Current;
            }
            // Reached only when the child's routine has ended; a null child is passed over without
            // a yield.
            sequence.LastRunningNode++;
        }
        // With three children the index runs 0, 1, 2, 3, then returns to -1, so the next tick
        // starts at the first child.
        sequence.LastRunningNode = AbsGroupNode<TInput>.INVALID_NODE;
    }
}
