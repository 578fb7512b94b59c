using System.Collections;
using Kw.Ai.BehaviorTree.Tickers;

namespace Velkor.Testing.entities;

/// <summary>
/// A ticker whose routines trace each step: "A tick1" before the first yield, "A tick end" when the
/// routine finishes. The values to yield are given per routine.
/// </summary>
public sealed class ScriptTicker<TInput> : AbsTicker<TInput>
{
    private readonly Trace trace;
    private readonly string name;
    private readonly object?[] tickYields;
    private readonly object?[] transitionYields;

    public ScriptTicker(Trace trace, string name, object?[] tickYields, object?[]? transitionYields = null)
    {
        this.trace = trace;
        this.name = name;
        this.tickYields = tickYields;
        this.transitionYields = transitionYields ?? [];
    }

    public int TicksMade { get; private set; }

    public int TransitionsMade { get; private set; }

    /// <summary>Thrown by the tick routine at this step (1-based) instead of yielding; 0 for never.</summary>
    public int FailAtTickStep { get; set; }

    public override IEnumerator Tick(TInput input)
    {
        TicksMade++;
        return Script("tick", tickYields, FailAtTickStep);
    }

    public override IEnumerator Transition(TInput input)
    {
        TransitionsMade++;
        return Script("transition", transitionYields, 0);
    }

    private IEnumerator Script(string what, object?[] values, int failAt)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (failAt == i + 1) throw new InvalidOperationException($"{name} {what} broke");
            trace.Mark($"{name} {what}{i + 1}");
            yield return values[i];
        }
        trace.Mark($"{name} {what} end");
    }
}
