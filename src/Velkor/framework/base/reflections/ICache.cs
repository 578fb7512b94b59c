/*
 * Lookup by key; AbsCache answers misses by creating and storing the value.
 */
namespace Kw.Base.Reflections;

public interface ICache<TKey, TValue> where TKey : notnull
{
    TValue Get(TKey key);
}
