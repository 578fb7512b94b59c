/*
 * Makes a new TypeInfoCache on each call of Create.
 */
namespace Kw.Base.Reflections;

public class TypeInfoCacheFactory : AbsCacheFactory<TypeInfoCache>
{
    protected override TypeInfoCache Create() => new();
}
