/// <summary>A constant of a condition: a bool, an int, a float or a text.</summary>
public sealed class CompiledConstantNode : CompiledNode
{
    public CompiledConstantNode(ContextValue value)
        : base(value.Type)
    {
        Value = value;
    }

    public ContextValue Value { get; }
}
