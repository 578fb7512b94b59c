using System.Text;
using Kw.Components;
using Velkor.Engine;

/// <summary>
/// A label that shows several game-context keys through one format, placeholder n for the n-th key of
/// <see cref="kvs"/>. Each placeholder shows the type's default until its key is first written (the current
/// values are not read); the label redraws every frame. Without a format the placeholders stand side by
/// side ("{0}{1}"). The keys must be distinct: a repeated key leaves a placeholder with nothing to fill.
/// </summary>
public abstract class GameContextsLabel<T> : Behaviour
{
    /// <summary>One key shown and the value last received for it.</summary>
    public class Kv
    {
        public string key = "";
        public T value = default!;
    }

    public List<Kv> kvs = new();
    public WidgetLabel? label;
    public string format = "";

    // Kept private so that a copied label starts with its own values, not the original's.
    private readonly OrderedDictionary<string, T> dicts = new(StringComparer.Ordinal);
    private T[] values = Array.Empty<T>();
    private object?[] args = Array.Empty<object?>();
    private readonly List<(string Key, KvListener<T> Listener)> registered = new();
    private bool formatReported;

    public List<Kv> Kvs
    {
        get => kvs;
        set => kvs = value;
    }

    /// <summary>The current value per key, in the order the keys were first entered.</summary>
    public IReadOnlyDictionary<string, T> Dicts => dicts;

    /// <summary>The values of <see cref="Dicts"/> in entry order, as the formatter takes them.</summary>
    public IReadOnlyList<T> Values => values;

    protected override void OnStarted()
    {
        label = ComponentHelper.Get<WidgetLabel>(SceneObject);
        kvs ??= new List<Kv>();
        foreach (var kv in kvs)
        {
            var name = ContextLabelText.RequireKey(kv.key, SceneObject);
            KvListener<T> listener = OnChange;
            GameContext.Instance.RegisterKvListener(name, listener);
            registered.Add((name, listener));
        }
        var built = string.IsNullOrEmpty(format) ? new StringBuilder() : null;
        for (var i = 0; i < kvs.Count; i++)
        {
            built?.Append('{').Append(i).Append('}');
            dicts.TryAdd(kvs[i].key, default!);
        }
        if (built != null) format = built.ToString();
        RebuildValues();
    }

    public void OnChange(string key, T oldValue, T newValue, object[]? messages) => SetKv(key, newValue);

    public void SetKv(string key, T value)
    {
        foreach (var kv in kvs)
            if (kv.key == key) kv.value = value;
        dicts[key] = value;
        RebuildValues();
    }

    protected override void OnFrame() => ContextLabelText.Write(label, format, args, SceneObject, ref formatReported);

    protected override void OnDestroyed()
    {
        foreach (var (key, listener) in registered) GameContext.Instance.UnregisterKvListener(key, listener);
        registered.Clear();
    }

    private void RebuildValues()
    {
        values = dicts.Values.ToArray();
        args = new object?[values.Length];
        for (var i = 0; i < values.Length; i++) args[i] = values[i];
    }
}
