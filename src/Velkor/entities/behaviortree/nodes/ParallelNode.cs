namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Base of parallel groups. None is built: it has neither evaluater nor ticker, so it is never chosen.</summary>
public abstract class ParallelNode<TInput> : AbsGroupNode<TInput>
{
    protected int finishedChildCount;
    protected int targetFinishedChildCount;
}
