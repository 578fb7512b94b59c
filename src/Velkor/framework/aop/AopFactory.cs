using System.Collections.Concurrent;
using System.Reflection;
using Castle.DynamicProxy;

namespace Kw.Aop;

/// <summary>
/// Makes intercepted objects. .NET has no context-bound objects, so an intercepted class is made as a
/// subclass generated at run time that overrides each virtual member and sends the call through the
/// sinks that the class's context attributes contribute (<see cref="AopClassAttribute"/>). Every public
/// property of such a class must be virtual and have a body, or its calls would slip past the handlers;
/// making one that breaks this fails with an error naming the properties.
/// </summary>
public static class AopFactory
{
    private static readonly ProxyGenerator Generator = new();
    private static readonly ConcurrentDictionary<Type, string?> Problems = new();

    public static T New<T>(params object?[] args) where T : class => (T)New(typeof(T), args);

    public static object New(Type type, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        args ??= [];
        if (Problems.GetOrAdd(type, Check) is { } problem) throw new InvalidOperationException(problem);
        var construction = new ConstructionCall(type, args);
        foreach (var attribute in type.GetCustomAttributes(typeof(ContextAttribute), true).Cast<ContextAttribute>())
            attribute.GetPropertiesForNewContext(construction);
        var context = new ObjectContext(construction.ContextProperties);
        foreach (var property in context.ContextProperties)
        {
            if (!property.IsNewContextOK(context)) throw new InvalidOperationException($"The context property {property.Name} refuses a new {type.FullName}.");
            property.Freeze(context);
        }
        var interceptor = new AopInterceptor(type);
        var made = Generator.CreateClassProxy(type, args, interceptor);
        IMessageSink sink = InvocationSink.Instance;
        for (var i = context.ContextProperties.Count - 1; i >= 0; i--)
        {
            if (context.ContextProperties[i] is IContributeObjectSink contributor) sink = contributor.GetObjectSink(made, sink);
        }
        interceptor.Sink = sink;
        return made;
    }

    /// <summary>True for an object made here, whose calls pass through its sinks.</summary>
    public static bool IsIntercepted(object? obj) => obj != null && ProxyUtil.IsProxy(obj);

    internal static bool IsGenerated(Type type) => ProxyUtil.IsProxyType(type);

    private static string? Check(Type type)
    {
        if (!type.IsClass || type.IsSealed) return $"{type.FullName} cannot be intercepted: only classes that are not sealed can.";
        var wrong = new List<string>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.DeclaringType == typeof(object) || property.DeclaringType == typeof(AopObject)) continue;
            foreach (var accessor in property.GetAccessors(false))
            {
                if (!accessor.IsVirtual || accessor.IsFinal) wrong.Add(property.Name + " is not virtual");
                else if (accessor.IsAbstract) wrong.Add(property.Name + " has no body");
                else continue;
                break;
            }
        }
        return wrong.Count == 0 ? null : $"{type.FullName} cannot be intercepted: {string.Join(", ", wrong)}.";
    }
}
