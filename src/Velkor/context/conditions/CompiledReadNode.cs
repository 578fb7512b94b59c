/// <summary>A read of a game-context key through the reader that the lookup by name chose when the condition was parsed.</summary>
public sealed class CompiledReadNode : CompiledNode
{
    public CompiledReadNode(string key, ContextReader reader)
        : base(reader.ResultType)
    {
        Key = key;
        Reader = reader;
    }

    public string Key { get; }

    public ContextReader Reader { get; }
}
