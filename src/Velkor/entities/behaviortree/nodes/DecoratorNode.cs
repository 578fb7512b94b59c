namespace Kw.Ai.BehaviorTree.Nodes;

/// <summary>A group of one child whose own evaluater follows that child's evaluater. It has no ticker.</summary>
public class DecoratorNode<TInput> : AbsGroupNode<TInput>
{
    public DecoratorNode()
    {
    }

    public DecoratorNode(AbsNode<TInput>[] childs)
        : base(childs)
    {
    }

    public DecoratorNode(List<AbsNode<TInput>> childs)
        : base(childs)
    {
    }

    protected override void Init()
    {
        MaxChildCount = 1;
        Evaluater = new DecoratorEvaluater<TInput>();
    }
}
