namespace Kw.Net;

/// <summary>An ordered map: lookups by key, values kept in the order they were added (or inserted).</summary>
public sealed class DictionaryAndList<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dict = new();
    private readonly List<TValue> list = new();

    public int Count => list.Count;

    public bool TryGetValue(TKey key, out TValue value) => dict.TryGetValue(key, out value!);

    /// <summary>Nothing when an equal value is already listed; else adds the pair at the end. A key already held is an error.</summary>
    public void Add(TKey key, TValue value)
    {
        if (list.Contains(value)) return;
        dict.Add(key, value);
        list.Add(value);
    }

    public void Insert(int index, TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Insert(index, value);
    }

    public void Remove(TKey key)
    {
        if (!dict.Remove(key, out var value)) return;
        list.Remove(value);
    }

    /// <summary>Takes the first value out, or gives the default when there is none.</summary>
    public TValue? Next
    {
        get
        {
            if (list.Count == 0) return default;
            var value = list[0];
            list.RemoveAt(0);
            foreach (var (k, v) in dict)
            {
                if (EqualityComparer<TValue>.Default.Equals(v, value))
                {
                    dict.Remove(k);
                    break;
                }
            }
            return value;
        }
    }
}
