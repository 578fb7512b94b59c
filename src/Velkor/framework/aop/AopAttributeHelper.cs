using System.Collections.Concurrent;
using System.Reflection;

namespace Kw.Aop;

/// <summary>The process-wide handler instances and the lookups of the property and markers behind a call.</summary>
public static class AopAttributeHelper
{
    private static readonly Dictionary<Type, IMessageHandler> Handlers = new();
    private static readonly ConcurrentDictionary<(Type Type, string Method), PropertyInfo?> Properties = new();
    private static readonly ConcurrentDictionary<(MemberInfo Member, Type Kind), Attribute?> Markers = new();

    /// <summary>The one instance of that handler type, made with its parameterless constructor at the first request.</summary>
    public static IMessageHandler GetMessageHandler(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Handlers)
        {
            if (Handlers.TryGetValue(type, out var handler)) return handler;
            handler = Activator.CreateInstance(type) as IMessageHandler
                ?? throw new ArgumentException($"{type.FullName} is not a message handler.", nameof(type));
            Handlers.Add(type, handler);
            return handler;
        }
    }

    public static bool IsGetMethod(IMessage message) => IsAccessor(message, "get_");

    public static bool IsSetMethod(IMessage message) => IsAccessor(message, "set_");

    /// <summary>The public property the called accessor belongs to, in the class named by the call; none when there is none.</summary>
    public static PropertyInfo? GetPropertyInfo(IMessage callMsg)
    {
        if (callMsg is not IMethodMessage call || CalledType(call) is not { } type) return null;
        return Properties.GetOrAdd((type, call.MethodName), static key => FindProperty(key.Type, key.Method));
    }

    /// <summary>The marker of kind T (or derived) on the called accessor's property; none when absent.</summary>
    public static T? GetAttr<T>(IMessage callMsg) where T : Attribute =>
        GetPropertyInfo(callMsg) is { } property ? Marker<T>(property) : null;

    public static AopPropertyAttribute? GetPropertyAttr(IMessage callMsg) => GetAttr<AopPropertyAttribute>(callMsg);

    /// <summary>The <see cref="AopMethodAttribute"/> of the called method itself.</summary>
    public static AopMethodAttribute? GetMethodAttr(IMessage callMsg) =>
        callMsg is IMethodMessage call ? Marker<AopMethodAttribute>(call.MethodBase) : null;

    /// <summary>The member's marker of kind T (or derived), inherited ones included, looked up once per member and kind.</summary>
    internal static T? Marker<T>(MemberInfo member) where T : Attribute =>
        Markers.GetOrAdd((member, typeof(T)), static key => Attribute.GetCustomAttributes(key.Member, key.Kind, true).FirstOrDefault()) as T;

    private static readonly ConcurrentDictionary<MethodBase, int[]> ByRefPositions = new();

    /// <summary>The positions of the method's by-ref parameters, which come back as out arguments.</summary>
    internal static int[] OutPositions(MethodBase method) =>
        ByRefPositions.GetOrAdd(method, static m => m.GetParameters().Where(p => p.ParameterType.IsByRef).Select(p => p.Position).ToArray());

    private static bool IsAccessor(IMessage message, string prefix) =>
        message is IMethodMessage call
        && call.MethodBase is MethodInfo { IsSpecialName: true }
        && call.MethodName.StartsWith(prefix, StringComparison.Ordinal)
        && GetPropertyInfo(call) is { } property
        && (prefix == "get_" ? property.GetMethod : property.SetMethod)?.Name == call.MethodName;

    private static Type? CalledType(IMethodMessage call) => call switch
    {
        MethodCall made => made.Type,
        ReturnMessage { Call: MethodCall made } => made.Type,
        _ => Type.GetType(call.TypeName),
    };

    private static PropertyInfo? FindProperty(Type type, string methodName)
    {
        if (methodName.Length <= 4 || !(methodName.StartsWith("get_", StringComparison.Ordinal) || methodName.StartsWith("set_", StringComparison.Ordinal))) return null;
        var name = methodName[4..];
        // The nearest declaration wins where a class hides a property of its base with one of the same name.
        for (var current = type; current != null; current = current.BaseType)
        {
            var found = current.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0);
            if (found != null) return found;
        }
        return null;
    }
}
