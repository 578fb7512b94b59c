using Kw.Components;
using Velkor.Engine;

namespace kW.Core;

/// <summary>A component of a scene object, added when the object has none.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The component whose type has that full or simple name; else one of the type of that name, added.</summary>
    public static Component GetComponentOrNew(this SceneObject node, string typeName) => ComponentHelper.Get(node, typeName);

    public static Component GetComponentOrNew(this SceneObject node, Type type) => ComponentHelper.Get(node, type);

    public static T GetComponentOrNew<T>(this SceneObject node) where T : Component, new() => ComponentHelper.Get<T>(node);

    /// <summary>The component of that type as <typeparamref name="T"/>; nothing when it is not a T.</summary>
    public static T? GetComponentOrNew<T>(this SceneObject node, Type type) where T : class => ComponentHelper.Get(node, type) as T;

    /// <summary>The component of that type name as T; when there is none a T is added and the object is renamed to the type name.</summary>
    public static T GetComponentOrNew<T>(this SceneObject node, string typeName) where T : Component, new()
    {
        foreach (var c in node.AllComponents)
        {
            if (!c.IsDestroyed && ComponentTypeNames.Matches(c.GetType(), typeName) && c is T found) return found;
        }
        var added = node.AddComponent<T>();
        node.Name = typeName;
        return added;
    }

    /// <summary>The component whose type has that name, also while its object is being destroyed; nothing when absent.</summary>
    internal static Component? FindComponentNamed(this SceneObject node, string typeName) =>
        node.AllComponents.FirstOrDefault(c => ComponentTypeNames.Matches(c.GetType(), typeName));
}
