using Kw.Ai.BehaviorTree.Nodes;

namespace Velkor.Testing.entities;

/// <summary>A group with no evaluater or ticker of its own, so that only its children decide.</summary>
public sealed class PlainGroup<TInput> : AbsGroupNode<TInput>
{
    public PlainGroup(params AbsNode<TInput>[] children)
        : base(children)
    {
    }
}
