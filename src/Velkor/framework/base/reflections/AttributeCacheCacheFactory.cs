/*
 * Supplies the attribute cache, which the inherited Get makes once and reuses.
 */
namespace Kw.Base.Reflections;

public class AttributeCacheCacheFactory : AbsCacheFactory<AttributeCacheCache>
{
    protected override AttributeCacheCache Create() => new();
}
