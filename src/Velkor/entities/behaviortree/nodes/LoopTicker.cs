using System.Collections;
using Kw.Ai.BehaviorTree.Tickers;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Runs the loop's children pass after pass while the loop needs another pass.</summary>
public class LoopTicker<TInput> : AbsTicker<TInput>
{
    public override IEnumerator Tick(TInput input) => RunPasses(input);

    public override IEnumerator Transition(TInput input) => RunChildTransition(input);

    private IEnumerator RunPasses(TInput input)
    {
        if (Node is not LoopNode<TInput> loop) yield break;
        while (loop.NeedLoop())
        {
            var waited = false;
            for (var i = 0; i < loop.ChildrenCount; i++)
            {
                if (loop.GetChild(i) is not { } child) continue;
                var inner = child.Tick(input);
                while (inner.MoveNext())
                {
                    if (!AbsBehaviorTree<TInput>.IsSkip(inner.Current)) waited = true;
                    yield return inner.Current;
                }
            }
            loop.CurrentLoopCount++;
            // An endless loop whose pass did not wait (children that finish at once, or only skip)
            // would never hand the frame back; one frame per such pass keeps the game running.
            if (!waited && loop.IsInfinite()) yield return null;
        }
        loop.CurrentLoopCount = 0;
    }

    private IEnumerator RunChildTransition(TInput input)
    {
        if (Node is not LoopNode<TInput> loop) yield break;
        if (loop.GetChild(0) is { } child)
        {
            var inner = child.Transition(input);
            while (inner.MoveNext()) yield return inner.Current;
        }
        loop.CurrentLoopCount = 0;
    }
}
