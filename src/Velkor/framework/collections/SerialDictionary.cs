using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A dictionary whose whole state is two parallel lists, so storing the lists with their holder stores the
/// entries. It keeps insertion order; every keyed operation scans the key list (the dictionaries are small).
/// Lists of different lengths, which only stored data or changes through <see cref="Keys"/> and
/// <see cref="Values"/> can cause, are repaired by emptying both at the next keyed read.
/// </summary>
[Serializable]
public class SerialDictionary<TKey, TValue> : IDictionary<TKey, TValue>
{
    private readonly List<TKey> keys = new();
    private readonly List<TValue> values = new();

    /// <summary>Replaces the value of a key that is present, else appends the pair.</summary>
    public void Add(TKey key, TValue value)
    {
        var i = keys.IndexOf(key);
        if (i >= 0)
        {
            keys[i] = key;
            values[i] = value;
            return;
        }
        keys.Add(key);
        values.Add(value);
    }

    public bool ContainsKey(TKey key) => keys.Contains(key);

    public bool Remove(TKey key)
    {
        if (!keys.Contains(key)) return false;
        var i = keys.IndexOf(key);
        keys.RemoveAt(i);
        values.RemoveAt(i);
        return true;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (keys.Count != values.Count)
        {
            keys.Clear();
            values.Clear();
            value = default;
            return false;
        }
        if (keys.Contains(key))
        {
            value = values[keys.IndexOf(key)];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Reading a missing key gives the default value, without an error; writing is <see cref="Add"/>.</summary>
    public TValue this[TKey key]
    {
        get
        {
            TryGetValue(key, out var value);
            return value!;
        }
        set => Add(key, value);
    }

    /// <summary>The key list itself, not a copy.</summary>
    public ICollection<TKey> Keys => keys;

    /// <summary>The value list itself, not a copy.</summary>
    public ICollection<TValue> Values => values;

    public TKey GetKey(int i) => keys[i];

    public TValue GetValue(int i) => values[i];

    public void SetKey(int i, TKey key) => keys[i] = key;

    public void SetValue(int i, TValue value) => values[i] = value;

    public void Clear()
    {
        keys.Clear();
        values.Clear();
    }

    public int Count => keys.Count;

    public bool IsReadOnly => false;

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) =>
        TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)this).Contains(item) && Remove(item.Key);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        foreach (var pair in this) array[arrayIndex++] = pair;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        var count = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < count; i++) yield return new KeyValuePair<TKey, TValue>(keys[i], values[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
