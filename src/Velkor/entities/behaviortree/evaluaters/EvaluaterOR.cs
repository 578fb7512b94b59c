namespace Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>True at the first member that says true (later members are not asked); an empty list is false.</summary>
public class EvaluaterOR<TInput> : EvaluaterList<TInput>
{
    public EvaluaterOR(List<AbsEvaluater<TInput>> evaluaters)
        : base(evaluaters)
    {
    }

    public EvaluaterOR(params AbsEvaluater<TInput>[] evaluaters)
        : base(evaluaters)
    {
    }

    public override bool Evaluate(TInput input)
    {
        if (evaluaters == null) return false;
        foreach (var member in evaluaters)
        {
            if (member != null && member.Evaluate(input)) return true;
        }
        return false;
    }
}
