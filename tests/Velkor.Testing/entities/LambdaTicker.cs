/*
 * Runs routines supplied as delegates: each Tick or Transition call invokes its delegate again and
 * ignores the input, so a captured iterator would be shared between calls.
 */
using System.Collections;
using Kw.Ai.BehaviorTree.Tickers;

namespace Velkor.Testing.entities;

/// <summary>A ticker whose routines the test writes inline.</summary>
public sealed class LambdaTicker<TInput> : AbsTicker<TInput>
{
    private readonly Func<IEnumerator> tick;
    private readonly Func<IEnumerator> transition;

    public LambdaTicker(Func<IEnumerator> tick, Func<IEnumerator>? transition = null)
    {
        this.tick = tick;
        this.transition = transition ?? Nothing;
    }

    public override IEnumerator Tick(TInput input) => tick();

    public override IEnumerator Transition(TInput input) => transition();

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step, so Transition returns a
    /// routine rather than null.
    /// </summary>
    private static IEnumerator Nothing()
    {
        yield break;
    }
}
