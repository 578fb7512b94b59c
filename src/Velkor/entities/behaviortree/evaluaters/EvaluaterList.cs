using Kw.Ai.BehaviorTree.Nodes;

namespace Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>
/// An evaluater over a list of evaluaters. Attaching it to a node attaches the members present at that
/// moment too; members added later keep no node.
/// </summary>
public abstract class EvaluaterList<TInput> : AbsEvaluater<TInput>
{
    protected List<AbsEvaluater<TInput>>? evaluaters;

    /// <summary>Keeps the caller's list itself, not a copy.</summary>
    protected EvaluaterList(List<AbsEvaluater<TInput>> evaluaters)
    {
        this.evaluaters = evaluaters;
    }

    protected EvaluaterList(params AbsEvaluater<TInput>[] evaluaters)
    {
        this.evaluaters = new List<AbsEvaluater<TInput>>(evaluaters);
    }

    public override AbsNode<TInput>? Node
    {
        get => node;
        set
        {
            node = value;
            if (evaluaters == null) return;
            foreach (var member in evaluaters)
            {
                if (member != null) member.Node = node;
            }
        }
    }

    public void AddEvaluater(AbsEvaluater<TInput> evaluater)
    {
        evaluaters ??= new List<AbsEvaluater<TInput>>();
        evaluaters.Add(evaluater);
    }
}
