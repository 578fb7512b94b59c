namespace Kw.Aop;

/// <summary>Named values that travel with one call and its return.</summary>
public sealed class LogicalCallContext
{
    private readonly Dictionary<string, object?> data = new(StringComparer.Ordinal);

    public object? GetData(string name) => data.GetValueOrDefault(name);

    public void SetData(string name, object? value) => data[name] = value;

    public void FreeNamedDataSlot(string name) => data.Remove(name);
}
