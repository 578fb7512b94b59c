using System.Collections;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>The cached table lists of a model, one per row class; the typed and untyped reads share an entry.</summary>
public class ModelCache
{
    private readonly Dictionary<Type, IList> caches = new();

    public List<T>? Get<T>() => caches.TryGetValue(typeof(T), out var list) ? list as List<T> : null;

    public IList? Get(Type type) => caches.TryGetValue(type, out var list) ? list : null;

    public void Set<T>(List<T> list) => caches[typeof(T)] = list;

    public void Set(Type type, IList list) => caches[type] = list;

    public void Remove<T>() => caches.Remove(typeof(T));
}
