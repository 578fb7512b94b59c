using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// Delivers a clip event to every behaviour on the animated object that has an instance method of the
/// event's name taking a text, a <see cref="ClipEvent"/> or nothing. A failing receiver is logged and the
/// others still hear the event; an event nobody receives is dropped quietly. Each receiver method is
/// compiled once into a direct call, so events cost no reflection or allocation per frame.
/// </summary>
internal static class ClipEventDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, ClipEvent>?> Receivers = new();

    [ThreadStatic]
    private static List<Behaviour>? hearing;

    public static void Send(ClipAnimation source, ClipEvent clipEvent)
    {
        if (source.IsDestroyed || !source.SceneObject.ActiveInHierarchy) return;
        var list = hearing ??= new List<Behaviour>();
        var start = list.Count;
        var components = source.SceneObject.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed) list.Add(b);
        }
        try
        {
            for (var i = start; i < list.Count; i++)
            {
                var behaviour = list[i];
                if (behaviour.IsDestroyed) continue;
                var call = Receivers.GetOrAdd((behaviour.GetType(), clipEvent.Function), static key => Compile(key.Item1, key.Item2));
                if (call == null) continue;
                try { call(behaviour, clipEvent); }
                catch (Exception e)
                {
                    EngineLog.Write($"{behaviour.GetType().Name} on \"{behaviour.Name}\": clip event {clipEvent.Function} failed: {e}");
                }
            }
        }
        finally
        {
            list.RemoveRange(start, list.Count - start);
        }
    }

    private static Action<Behaviour, ClipEvent>? Compile(Type type, string name)
    {
        var method = Lookup(type, name);
        if (method == null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var e = Expression.Parameter(typeof(ClipEvent), "e");
        var parameters = method.GetParameters();
        Expression[] args = parameters.Length == 0 ? []
            : parameters[0].ParameterType == typeof(ClipEvent) ? [e]
            : [Expression.Coalesce(Expression.Property(e, nameof(ClipEvent.Text)), Expression.Constant(""))];
        var call = Expression.Call(Expression.Convert(target, type), method, args);
        return Expression.Lambda<Action<Behaviour, ClipEvent>>(call, target, e).Compile();
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(ClipEvent)))) return m;
            }
        }
        return null;
    }
}
