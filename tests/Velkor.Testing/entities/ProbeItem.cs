namespace Velkor.Testing.entities;

/// <summary>An entity that records what its change hook sees and may rewrite the new value.</summary>
public sealed class ProbeItem : AbsItem
{
    public List<(string Key, object? Value, object? Old, AbsOperator? Operator)> Changes { get; } = new();

    /// <summary>When set, the hook replaces an int value with what this returns.</summary>
    public Func<int, int>? RewriteInt { get; set; }

    public ValueDict Values => valueDict;

    protected override void OnValueDictChange<T>(string key, ref T value, T oldValue, AbsOperator? valueOperator)
    {
        Changes.Add((key, value, oldValue, valueOperator));
        if (RewriteInt != null && value is int i) value = (T)(object)RewriteInt(i);
    }
}
