using System.Collections;
using Kw.Ai.BehaviorTree.Nodes;

namespace Kw.Ai.BehaviorTree.Tickers;

/// <summary>Supplies a node's two routines; each call makes a new one.</summary>
public abstract class AbsTicker<TInput>
{
    private AbsNode<TInput>? node;

    public AbsNode<TInput>? Node
    {
        get => node;
        set => node = value;
    }

    public abstract IEnumerator Tick(TInput input);

    public abstract IEnumerator Transition(TInput input);

    public override string ToString() => TreeNames.Of(GetType());
}
