using System.Reflection;

namespace Kw.Base.Reflections;

public static class ReflectionExtentions
{
    /// <summary>The public field named <paramref name="fieldName"/>, through the process's field cache; none when absent.</summary>
    public static FieldInfo? GetFieldKw(this Type type, string fieldName) =>
        CacheFactories.TypeInfoCacheFactory.Get().Get(type).GetField(fieldName);

    /// <summary>The member's attribute of class T through the attribute cache; none when absent.</summary>
    public static T? GetCustomAttributeKw<T>(this MemberInfo member) where T : Attribute =>
        CacheFactories.AttributeCacheCacheFactory.Get().Get(member).Get(typeof(T)) as T;

    /// <summary>Reads nothing and answers none, whatever it is given.</summary>
    public static object? GetValueKw(this FieldInfo field, object? instance) => null;
}
