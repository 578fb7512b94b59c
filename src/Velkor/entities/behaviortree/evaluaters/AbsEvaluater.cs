using Kw.Ai.BehaviorTree.Nodes;

namespace Kw.Ai.BehaviorTree.Evaluaters;

/// <summary>Answers whether its node may run for the current input.</summary>
public abstract class AbsEvaluater<TInput>
{
    protected AbsNode<TInput>? node;

    public virtual AbsNode<TInput>? Node
    {
        get => node;
        set => node = value;
    }

    public abstract bool Evaluate(TInput input);

    public override string ToString() => TreeNames.Of(GetType());
}
