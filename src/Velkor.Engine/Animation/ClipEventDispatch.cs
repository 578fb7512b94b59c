using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// Delivers a clip event to every behaviour on the animated object that has an instance method of the
/// event's name taking a text, a <see cref="ClipEvent"/> or nothing. A failing receiver is logged and the
/// others still hear the event; an event nobody receives is dropped quietly.
/// </summary>
internal static class ClipEventDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    public static void Send(ClipAnimation source, ClipEvent clipEvent)
    {
        if (source.IsDestroyed || !source.SceneObject.ActiveInHierarchy) return;
        foreach (var component in source.SceneObject.AllComponents.ToArray())
        {
            if (component is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            var method = Receivers.GetOrAdd((behaviour.GetType(), clipEvent.Function), static key => Lookup(key.Item1, key.Item2));
            if (method == null) continue;
            var parameters = method.GetParameters();
            object?[]? args = parameters.Length == 0 ? null
                : parameters[0].ParameterType == typeof(ClipEvent) ? [clipEvent]
                : [clipEvent.Text ?? ""];
            try { method.Invoke(behaviour, args); }
            catch (TargetInvocationException e)
            {
                EngineLog.Write($"{behaviour.GetType().Name} on \"{behaviour.Name}\": clip event {clipEvent.Function} failed: {e.InnerException ?? e}");
            }
        }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(ClipEvent)))) return m;
            }
        }
        return null;
    }
}
