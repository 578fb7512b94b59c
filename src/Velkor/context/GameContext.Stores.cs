using System.Collections;

public partial class GameContext
{
    /// <summary>The in-memory value of the key; an absent key is stored with the zero default of T and answers it.</summary>
    public T GetKv<T>(string key) => GetKv(key, default(T)!);

    /// <summary>The in-memory value of the key; an absent key is stored with <paramref name="defValue"/> and answers it.</summary>
    public T GetKv<T>(string key, T defValue)
    {
        var store = GetDict<T>();
        if (store.TryGetValue(key, out var value)) return value;
        store[key] = defValue;
        return defValue;
    }

    /// <summary>Stores the value in memory and notifies the key's listeners, also when the value is unchanged.</summary>
    public void SetKv<T>(string key, T value, params object[] messages)
    {
        var store = GetDict<T>();
        store.TryGetValue(key, out var oldValue);
        store[key] = value;
        Notify(key, oldValue!, value, messages, guardKeyListeners: true);
    }

    /// <summary>Writes <paramref name="editFunc"/> of the current value (the zero default, stored, when absent).</summary>
    public void SetKv<T>(string key, Func<T, T> editFunc, params object[] messages) =>
        SetKv(key, editFunc(GetKv<T>(key)), messages);

    public bool ContainsKey<T>(string key) => GetDict<T>().ContainsKey(key);

    /// <summary>The in-memory store of T, made on first use.</summary>
    public Dictionary<string, T> GetDict<T>()
    {
        if (kvDictTable.TryGetValue(typeof(T), out var store)) return (Dictionary<string, T>)store;
        var made = new Dictionary<string, T>(StringComparer.Ordinal);
        kvDictTable[typeof(T)] = made;
        return made;
    }

    /// <summary>The in-memory store of T; the value only names the type.</summary>
    public Dictionary<string, T> GetDict<T>(T typeName) => GetDict<T>();

    /// <summary>The store of that type if one was made; never makes one.</summary>
    public IDictionary? GetDict(Type type) => kvDictTable.TryGetValue(type, out var store) ? store : null;

    private bool Holds(Type type, string key) => GetDict(type)?.Contains(key) == true;
}
