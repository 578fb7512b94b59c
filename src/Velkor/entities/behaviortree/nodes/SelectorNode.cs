namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A group that says yes when one of its children does, asking them in order.</summary>
public class SelectorNode<TInput> : AbsGroupNode<TInput>
{
    protected int currentSelectNode = -1;

    public SelectorNode()
    {
    }

    public SelectorNode(AbsNode<TInput>[] children)
        : base(children)
    {
    }

    public SelectorNode(List<AbsNode<TInput>> children)
        : base(children)
    {
    }

    /// <summary>Index of the child that the latest evaluation stopped at.</summary>
    public int CurrentSelectNode
    {
        get => currentSelectNode;
        set => currentSelectNode = value;
    }

    /// <summary>
    /// Whether the latest evaluation of this selector named a child (at <see cref="CurrentSelectNode"/>).
    /// The ticker uses it when the host runs the selector itself: it then runs that child.
    /// </summary>
    internal bool SelectedByEvaluation { get; set; }

    protected override void Init()
    {
        Evaluater = new SelectorEvaluater<TInput>();
        Ticker = new SelectorTicker<TInput>();
    }
}
