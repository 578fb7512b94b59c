using System.Collections.Concurrent;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// Which per-frame hooks a behaviour type overrides, worked out once per type, so the frame loop only
/// walks the behaviours that do something each frame. A memo of facts about types, shared by all worlds.
/// </summary>
internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Late)> Cache = new();

    public static (bool Frame, bool Late) Of(Type type) => Cache.GetOrAdd(type, static t => (Overrides(t, "OnFrame"), Overrides(t, "OnLateFrame")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
