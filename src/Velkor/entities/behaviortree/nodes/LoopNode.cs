namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A group of one child that runs it <see cref="LoopCount"/> passes in a row, or without end.</summary>
public class LoopNode<TInput> : AbsGroupNode<TInput>
{
    public const int LOOP_INFINITE = -1;

    protected int loopCount;
    protected int currentLoopCount;

    public LoopNode()
    {
    }

    public LoopNode(AbsNode<TInput>[] children)
        : base(children)
    {
    }

    public LoopNode(List<AbsNode<TInput>> children)
        : base(children)
    {
    }

    public int LoopCount
    {
        get => loopCount;
        set => loopCount = value;
    }

    /// <summary>Passes finished in the running tick routine.</summary>
    public int CurrentLoopCount
    {
        get => currentLoopCount;
        set => currentLoopCount = value;
    }

    public bool IsInfinite() => LoopCount == LOOP_INFINITE;

    public bool NeedLoop() => IsInfinite() || CurrentLoopCount < LoopCount;

    protected override void Init()
    {
        MaxChildCount = 1;
        Evaluater = new LoopEvaluater<TInput>();
        Ticker = new LoopTicker<TInput>();
        CheckMax();
    }
}
