using Kw.Ai.BehaviorTree.Evaluaters;

namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>Asks only the child the sequence is running, or its first child when it runs none.</summary>
public class SequenceEvaluater<TInput> : AbsEvaluater<TInput>
{
    public override bool Evaluate(TInput input)
    {
        if (node is not AbsGroupNode<TInput> sequence) return false;
        var index = sequence.LastRunningNode == AbsGroupNode<TInput>.INVALID_NODE ? 0 : sequence.LastRunningNode;
        return sequence.GetChild(index) is { } child && child.Evaluate(input);
    }
}
