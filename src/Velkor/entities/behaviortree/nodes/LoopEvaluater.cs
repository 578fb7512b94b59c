using Kw.Ai.BehaviorTree.Evaluaters;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Asks the loop's child while the loop still has passes to run.</summary>
public class LoopEvaluater<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input) =>
        node is LoopNode<TInput> loop && loop.NeedLoop() && loop.GetChild(0) is { } child && child.Evaluate(input);
}
