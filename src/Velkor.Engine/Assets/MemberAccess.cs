/*
 * Finds a type's writable public instance member by exact name through reflection and sets it on
 * an object, so callers need not know whether it is a field or a property.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>A public field or settable property of a type, found by its exact name.</summary>
internal sealed class MemberAccess
{
    private static readonly ConcurrentDictionary<(Type, string), MemberAccess?> Cache = new();

    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private MemberAccess(FieldInfo? field, PropertyInfo? property)
    {
        this.field = field;
        this.property = property;
        Type = field?.FieldType ?? property!.PropertyType;
    }

    public Type Type { get; }

    /// <summary>
    /// A failed lookup is cached as null too, so asking again for a wrong name skips the
    /// reflection.
    /// </summary>
    public static MemberAccess? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Look(key.Item1, key.Item2));

    private static MemberAccess? Look(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var f = type.GetField(name, flags);
        // A readonly field falls through to the property lookup, and null comes back if neither
        // can be written.
        if (f != null && !f.IsInitOnly && !f.IsLiteral) return new MemberAccess(f, null);
        var p = type.GetProperty(name, flags);
        if (p != null && p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0) return new MemberAccess(null, p);
        return null;
    }

    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
