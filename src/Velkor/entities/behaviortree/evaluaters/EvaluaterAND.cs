namespace Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>True when every member says true. Every member is asked, with no early stop; an empty list is true.</summary>
public class EvaluaterAND<TInput> : EvaluaterList<TInput>
{
    public EvaluaterAND(List<AbsEvaluater<TInput>> evaluaters)
        : base(evaluaters)
    {
    }

    public EvaluaterAND(params AbsEvaluater<TInput>[] evaluaters)
        : base(evaluaters)
    {
    }

    public override bool Evaluate(TInput input)
    {
        var all = true;
        if (evaluaters == null) return all;
        foreach (var member in evaluaters)
        {
            if (member != null && !member.Evaluate(input)) all = false;
        }
        return all;
    }
}
