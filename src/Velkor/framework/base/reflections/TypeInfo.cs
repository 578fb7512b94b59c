/*
 * Pairs a type with a field cache built for it in the constructor, and answers field lookups by
 * name from that cache.
 */
using System.Reflection;

namespace Kw.Base.Reflections;

/// <summary>The cached public fields of one type.</summary>
public class TypeInfo
{
    public readonly Type type;
    public readonly FieldInfoCache fieldInfoCache;

    public TypeInfo(Type type)
    {
        this.type = type;
        fieldInfoCache = new FieldInfoCache(type);
    }

    public FieldInfo? GetField(string name) => fieldInfoCache.Get(name);
}
