using System.Collections.Concurrent;

namespace Kw.Base.Reflections;

/// <summary>
/// A process-wide cache: hits read without a lock, misses are made at most once under the cache's
/// monitor. Absent results are stored too, so a lookup never repeats the search for the same key.
/// The map is a concurrent one because hits read it while another thread may be storing a miss.
/// </summary>
public abstract class AbsCache<TKey, TValue> : ICache<TKey, TValue> where TKey : notnull
{
    protected readonly ConcurrentDictionary<TKey, TValue> cache = new();

    public virtual TValue Get(TKey key)
    {
        if (cache.TryGetValue(key, out var value)) return value;
        lock (cache)
        {
            if (cache.TryGetValue(key, out value)) return value;
            value = Create(key);
            cache[key] = value;
            return value;
        }
    }

    protected abstract TValue Create(TKey key);
}
