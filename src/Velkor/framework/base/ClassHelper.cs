using System.Reflection;
using System.Text;

namespace Kw.Base;

/// <summary>
/// Reflection helpers over the fields and properties of objects.
///
/// Member order matters: the object-table mapping takes its columns from <see cref="GetFields{T}(T)"/>,
/// so a stored table's column order rests on it. Reflection does not promise declaration order, so
/// each class's members are sorted by metadata token (which follows declaration order in the
/// compiled assembly): the class's own members first, then each base class's, nearest base first,
/// leaving out members that a base class declares private.
/// </summary>
public static class ClassHelper
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The instance fields of the run-time class of <paramref name="t"/>, in mapping order.</summary>
    public static FieldInfo[] GetFields<T>(T t) => FieldsOf(t!.GetType());

    /// <summary>The fields of a new T made with its parameterless constructor.</summary>
    public static FieldInfo[] GetFields<T>() where T : new() => GetFields(new T());

    /// <summary>The instance properties of the run-time class of <paramref name="t"/>, in the same order.</summary>
    public static PropertyInfo[] GetProperties<T>(T t) => PropertiesOf(t!.GetType());

    public static PropertyInfo[] GetProperties<T>() where T : new() => GetProperties(new T());

    /// <summary>The fields of a class in mapping order (own first, then bases, nearest first).</summary>
    public static FieldInfo[] FieldsOf(Type type)
    {
        var result = new List<FieldInfo>();
        for (var current = type; current != null; current = current.BaseType)
        {
            var declared = current.GetFields(DeclaredInstance);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (current != type && field.IsPrivate) continue;
                result.Add(field);
            }
        }
        return result.ToArray();
    }

    /// <summary>The properties of a class in mapping order; an overridden property appears once, as its most derived form.</summary>
    public static PropertyInfo[] PropertiesOf(Type type)
    {
        var result = new List<PropertyInfo>();
        for (var current = type; current != null; current = current.BaseType)
        {
            var declared = current.GetProperties(DeclaredInstance);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var property in declared)
            {
                if (current != type && IsPrivate(property)) continue;
                if (result.Exists(p => SameSignature(p, property))) continue;
                result.Add(property);
            }
        }
        return result.ToArray();
    }

    private static bool IsPrivate(PropertyInfo property) =>
        property.GetAccessors(true).All(a => a.IsPrivate);

    private static bool SameSignature(PropertyInfo a, PropertyInfo b) =>
        a.Name == b.Name &&
        a.GetIndexParameters().Select(p => p.ParameterType).SequenceEqual(b.GetIndexParameters().Select(p => p.ParameterType));

    /// <summary>The member's attribute of class T or a class derived from it, inherited ones included; none when absent.</summary>
    public static T? GetAttribute<T>(MemberInfo member) where T : Attribute =>
        (T?)Attribute.GetCustomAttribute(member, typeof(T), true);

    /// <summary>The value of the first field named exactly <paramref name="fieldName"/>; none when there is none.</summary>
    public static object? GetValue<T>(T t, string? fieldName)
    {
        if (t == null || string.IsNullOrEmpty(fieldName)) return null;
        foreach (var field in GetFields(t))
            if (field.Name == fieldName) return field.GetValue(t);
        return null;
    }

    /// <summary>Sets the public property of class T (instance or static) on obj; errors are logged.</summary>
    public static void SetProperty<T>(object? obj, string propertyName, object? value) =>
        SetProperty(typeof(T), obj, propertyName, value);

    public static void SetProperty(Type type, object? obj, string propertyName, object? value)
    {
        try
        {
            PublicProperty(type, propertyName).SetValue(obj, value);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    private static PropertyInfo PublicProperty(Type type, string name) =>
        type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
        ?? throw new MissingMemberException(type.FullName, name);

    /// <summary>
    /// Sets a property of obj, the class given by name; a dotted property path walks into the value of
    /// each head property and writes the (possibly changed) value back, so that value types change too.
    /// </summary>
    public static void SetProperty(string typeName, object? obj, string propertyName, object? value)
    {
        try
        {
            var lastDot = typeName.LastIndexOf('.');
            var fullName = lastDot > 0 ? typeName + ", " + typeName[..lastDot] : typeName;
            var type = ResolveType(fullName, typeName)
                ?? throw new TypeLoadException("no class named " + typeName);
            Dev.Log.D("name:" + fullName);
            var dot = propertyName.IndexOf('.');
            if (dot >= 0)
            {
                var head = PublicProperty(type, propertyName[..dot]);
                var inner = head.GetValue(obj);
                SetProperty(head.PropertyType.FullName!, inner, propertyName[(dot + 1)..], value);
                head.SetValue(obj, inner);
            }
            else
            {
                PublicProperty(type, propertyName).SetValue(obj, value);
            }
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    // A qualified name first tries the module named like its namespace; then the game's own and the
    // standard classes, then every loaded assembly, since our classes do not live in such modules.
    private static Type? ResolveType(string qualifiedName, string typeName)
    {
        var type = Type.GetType(qualifiedName, false) ?? typeof(ClassHelper).Assembly.GetType(typeName, false) ?? Type.GetType(typeName, false);
        if (type != null) return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(typeName, false);
            if (type != null) return type;
        }
        return null;
    }

    /// <summary>A new T with every field of the mapping order copied from t; referenced objects are shared.</summary>
    public static T DeepClone<T>(T t) where T : new()
    {
        var fields = GetFields(t);
        var clone = new T();
        object boxed = clone!;
        foreach (var field in fields) field.SetValue(boxed, field.GetValue(t));
        return (T)boxed;
    }

    /// <summary>A dump of the fields of t, one per line; none when t is none.</summary>
    public static string? ToString<T>(T t)
    {
        if (t == null) return null;
        var sb = new StringBuilder();
        sb.Append('[').Append(t.GetType().Name).Append('\n');
        foreach (var field in GetFields(t))
            sb.Append(string.Format("    " + field.Name + ":{0}\n", field.GetValue(t)));
        sb.Append(']');
        return sb.ToString();
    }
}
