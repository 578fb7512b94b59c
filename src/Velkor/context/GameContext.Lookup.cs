using Velkor.Engine;

public partial class GameContext
{
    private static readonly ContextReader MemInt = ContextReader.Store<int>(persisted: false);
    private static readonly ContextReader MemFloat = ContextReader.Store<float>(persisted: false);
    private static readonly ContextReader MemBool = ContextReader.Store<bool>(persisted: false);
    private static readonly ContextReader MemText = ContextReader.Store<string>(persisted: false);
    private static readonly ContextReader PrefInt = ContextReader.Store<int>(persisted: true);
    private static readonly ContextReader PrefFloat = ContextReader.Store<float>(persisted: true);
    private static readonly ContextReader PrefText = ContextReader.Store<string>(persisted: true);
    private static readonly ContextReader PrefBool = ContextReader.Store<bool>(persisted: true);

    /// <summary>
    /// The reader of a key by name, for the conditions: the key's typed property when it has one (asked
    /// every time), else the reader of the store that holds the key, chosen once and kept.
    /// </summary>
    public ContextReader GetMethodInfo(string key) =>
        GameContextKeyTable.PropertyReaders.TryGetValue(key, out var property) ? property : Choose(methodInfoDict, key);

    /// <summary>The current value of a key by name, from the store that holds it (a persisted bool answers its int).</summary>
    public IComparable? GetValue(string key) => Choose(methodDict, key).Read(this, key).ToComparable();

    /// <summary>The name of the store reader that the lookup by name would choose for the key.</summary>
    public string GetMethodName(string key)
    {
        if (methodNameDict.TryGetValue(key, out var name)) return name;
        var reader = StoreReaderOf(key);
        if (reader == null) return PrefBool.Name;
        methodNameDict[key] = reader.Name;
        return reader.Name;
    }

    // A key that no store holds reads as a persisted bool (false) this time, and is looked up again the
    // next time: it may be written later, and it must then be read from the store it was written to.
    private ContextReader Choose(Dictionary<string, ContextReader> cache, string key)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        var reader = StoreReaderOf(key);
        if (reader == null) return PrefBool;
        cache[key] = reader;
        return reader;
    }

    // In-memory stores first (int, float, bool, text), then the kind the preference store keeps the key
    // as; a persisted bool is kept as an int and reads as one.
    private ContextReader? StoreReaderOf(string key)
    {
        if (Holds(typeof(int), key)) return MemInt;
        if (Holds(typeof(float), key)) return MemFloat;
        if (Holds(typeof(bool), key)) return MemBool;
        if (Holds(typeof(string), key)) return MemText;
        return Prefs.KindOf(key) switch
        {
            PreferenceKind.Int => PrefInt,
            PreferenceKind.Float => PrefFloat,
            PreferenceKind.Text => PrefText,
            _ => null,
        };
    }
}
