using Kw.Base;
using Velkor.Engine;

/// <summary>
/// Keeps one copy of its scene object per key across scene loads: the first copy of a key is kept, later
/// ones destroy themselves. When the kept copy ends, its key is free for the next scene's copy.
/// </summary>
public class DontDestroyThis : Behaviour
{
    private static readonly Dictionary<string, DontDestroyThis> Table = new(StringComparer.Ordinal);

    /// <summary>Set by the scene layout.</summary>
    public string key = "";

    /// <summary>True when this copy is the kept one.</summary>
    public bool isInstance;

    protected override void OnCreated()
    {
        var k = key ?? "";
        if (Table.TryGetValue(k, out var kept) && kept.IsLive() && kept != this)
        {
            isInstance = false;
            SceneObject.Destroy();
            return;
        }
        isInstance = true;
        Table[k] = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (!isInstance) return;
        var k = key ?? "";
        if (Table.TryGetValue(k, out var kept) && kept == this) Table.Remove(k);
    }
}
