using System.Reflection;

namespace kW.Core;

/// <summary>Attribute lookups and member reads and writes for the injector.</summary>
public static class ReflectionExtensions
{
    /// <summary>The first attribute of kind <typeparamref name="T"/> (or derived) on the member, inherited ones included; none when absent.</summary>
    public static T? GetAttribute<T>(this MemberInfo member) where T : Attribute =>
        Attribute.GetCustomAttributes(member, typeof(T), true).FirstOrDefault() as T;

    /// <summary>The attribute of kind <typeparamref name="T"/> on the type or one of its bases; none when absent.</summary>
    public static T? GetAttribute<T>(this Type type) where T : Attribute =>
        type.GetCustomAttributes(typeof(T), true).FirstOrDefault() as T;

    public static bool HasAttribute<T>(this MemberInfo member) where T : Attribute => member.GetAttribute<T>() != null;

    public static bool HasAttribute<T>(this Type type) where T : Attribute => type.GetAttribute<T>() != null;

    /// <summary>A field's type, a property's type, a method's return type.</summary>
    public static Type GetMemberType(this MemberInfo member) => member switch
    {
        FieldInfo field => field.FieldType,
        PropertyInfo property => property.PropertyType,
        MethodInfo method => method.ReturnType,
        _ => throw new ArgumentException($"{member.Name} is neither a field, a property nor a method.", nameof(member)),
    };

    /// <summary>Sets a field or property; a method is called with the value when it takes a parameter, else without.</summary>
    public static void SetMemberValue(this MemberInfo member, object? instance, object? value)
    {
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(instance, value);
                break;
            case PropertyInfo property:
                property.SetValue(instance, value);
                break;
            case MethodInfo method:
                method.Invoke(instance, method.GetParameters().Length > 0 ? new[] { value } : null);
                break;
            default:
                throw new ArgumentException($"{member.Name} is neither a field, a property nor a method.", nameof(member));
        }
    }
}
