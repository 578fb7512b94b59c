/*
 * Counts each evaluation, gets the result from a stored delegate whatever the input is, and marks
 * a trace when one was given.
 */
using Kw.Ai.BehaviorTree.Evaluaters;

namespace Velkor.Testing.entities;

/// <summary>An evaluater whose answer the test sets, counting and tracing every asking.</summary>
public sealed class AskEvaluater<TInput> : AbsEvaluater<TInput>
{
    private readonly Func<bool> answer;
    private readonly Trace? trace;
    private readonly string name;

    public AskEvaluater(bool answer, Trace? trace = null, string name = "")
        : this(() => answer, trace, name)
    {
    }

    public AskEvaluater(Func<bool> answer, Trace? trace = null, string name = "")
    {
        this.answer = answer;
        this.trace = trace;
        this.name = name;
    }

    public int Asked { get; private set; }

    /// <summary>
    /// The count goes up before the delegate runs, so on the first asking the delegate already sees
    /// Asked as 1; if it throws, no trace line is written.
    /// </summary>
    public override bool Evaluate(TInput input)
    {
        Asked++;
        var yes = answer();
        trace?.Mark($"ask {name}");
        return yes;
    }
}
