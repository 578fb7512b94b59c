/// <summary>A node of a parsed condition: a constant, a read of a game-context key, or an operator over two nodes. Every node has a static type, fixed at parse.</summary>
public abstract class CompiledNode
{
    protected CompiledNode(ContextValueType type)
    {
        Type = type;
    }

    public ContextValueType Type { get; }
}
