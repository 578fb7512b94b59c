namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>
/// A node with ordered children. Choosing is depth first in child order: the first child (or node below
/// it) that is chosen wins, and the group itself is chosen only when none below it is and its own
/// evaluater says yes.
/// </summary>
public abstract class AbsGroupNode<TInput> : AbsNode<TInput>
{
    public const int INVALID_NODE = -1;

    protected List<AbsNode<TInput>>? children;
    protected int maxChildCount = 32;
    protected int lastRunningNode = INVALID_NODE;

    protected AbsGroupNode()
    {
        Init();
    }

    protected AbsGroupNode(AbsNode<TInput>[] children)
    {
        this.children = new List<AbsNode<TInput>>(children);
        SetChildren();
        Init();
    }

    /// <summary>Keeps the caller's list itself, not a copy.</summary>
    protected AbsGroupNode(List<AbsNode<TInput>> children)
    {
        this.children = children;
        SetChildren();
        Init();
    }

    /// <summary>The child list; a new list over the limit is refused and the old one kept.</summary>
    public List<AbsNode<TInput>>? Children
    {
        get => children;
        set
        {
            if (value != null && value.Count > MaxChildCount) throw TooMany(value.Count);
            children = value;
        }
    }

    public int ChildrenCount => children?.Count ?? 0;

    public int MaxChildCount
    {
        get => maxChildCount;
        set => maxChildCount = value;
    }

    /// <summary>Index of the child that the group's own ticker runs or ran last; -1 for none.</summary>
    public int LastRunningNode
    {
        get => lastRunningNode;
        set => lastRunningNode = value;
    }

    public void AddChild(AbsNode<TInput>? child)
    {
        if (children != null && MaxChildCount < children.Count + 1) throw TooMany(children.Count);
        if (child == null) return;
        child.Parent = this;
        children ??= new List<AbsNode<TInput>>();
        children.Add(child);
    }

    public void InsertChild(int index, AbsNode<TInput>? child)
    {
        children ??= new List<AbsNode<TInput>>();
        if (MaxChildCount < children.Count + 1) throw TooMany(children.Count);
        if (child == null) return;
        child.Parent = this;
        children.Insert(index, child);
    }

    public AbsNode<TInput>? GetChild(int index) => IsValid(index) ? children![index] : null;

    public bool IsValid(int index) => children != null && index >= 0 && index < children.Count;

    protected void SetChildren()
    {
        if (children == null) return;
        foreach (var child in children)
        {
            if (child != null) child.Parent = this;
        }
    }

    protected void SetChild(AbsNode<TInput> child) => child.Parent = this;

    protected void CheckMax()
    {
        if (children == null || children.Count <= MaxChildCount) return;
        Dev.Log.D($"{TreeNames.Of(GetType())} holds {children.Count} children, more than {MaxChildCount}");
        throw TooMany(children.Count);
    }

    public override bool EvaluateNode(TInput input, ref AbsNode<TInput>? node)
    {
        if (children != null)
        {
            // The count is read again before every child: an evaluater may add to the tree.
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child == null) continue;
                child.EvaluateNode(input, ref node);
                if (node != null) return true;
            }
        }
        if (evaluater != null && evaluater.Evaluate(input))
        {
            node = this;
            return true;
        }
        node = null;
        return false;
    }

    private BehaviorTreeException TooMany(int count) => new($"the list count: {count} is large than MaxChildCount:{MaxChildCount}");
}
