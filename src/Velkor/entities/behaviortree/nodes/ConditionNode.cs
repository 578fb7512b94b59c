namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A leaf with neither evaluater nor ticker until the caller sets them: as built it is never chosen.</summary>
public class ConditionNode<TInput> : AbsNode<TInput>
{
}
