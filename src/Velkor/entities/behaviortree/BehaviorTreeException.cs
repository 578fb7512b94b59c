namespace Kw.Ai.BehaviorTree;

/// <summary>The behaviour-tree framework's own error: a group over its child limit, a tree without a root.</summary>
public class BehaviorTreeException : ApplicationException
{
    public BehaviorTreeException(string message)
        : base(message)
    {
    }

    public BehaviorTreeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
