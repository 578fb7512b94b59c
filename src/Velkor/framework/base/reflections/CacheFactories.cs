namespace Kw.Base.Reflections;

/// <summary>The process's two reflection caches; a factory set later serves all later lookups.</summary>
public static class CacheFactories
{
    public static TypeInfoCacheFactory TypeInfoCacheFactory { get; set; } = new();
    public static AttributeCacheCacheFactory AttributeCacheCacheFactory { get; set; } = new();
}
