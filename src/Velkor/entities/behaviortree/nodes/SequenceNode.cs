namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A group that runs its children one after another, asking only the child it is running.</summary>
public class SequenceNode<TInput> : AbsGroupNode<TInput>
{
    public SequenceNode()
    {
    }

    public SequenceNode(AbsNode<TInput>[] children)
        : base(children)
    {
    }

    public SequenceNode(List<AbsNode<TInput>> children)
        : base(children)
    {
    }

    protected override void Init()
    {
        Evaluater = new SequenceEvaluater<TInput>();
        Ticker = new SequenceTicker<TInput>();
    }
}
