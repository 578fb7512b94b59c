/*
 * Fills in for an ActionNode built without a ticker; as a sequence child it holds the sequence for
 * one step.
 */
using System.Collections;

namespace Kw.Ai.BehaviorTree.Tickers;

/// <summary>Both routines wait one frame and finish.</summary>
public class TickerNONE<TInput> : AbsTicker<TInput>
{
    public override IEnumerator Tick(TInput input) => OneFrame();

    public override IEnumerator Transition(TInput input) => OneFrame();

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
