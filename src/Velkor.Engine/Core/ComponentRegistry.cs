namespace Velkor.Engine;

/// <summary>
/// Every live component of a world by type (transforms aside), so that engine systems such as the
/// renderer and physics can walk theirs without searching the scene tree.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> byType = new();

    /// <summary>
    /// For each type asked for, the lists of the component types assignable to it, in the order the types
    /// came: the widgets ask for their camera every frame, and testing every type each time is slow. A new
    /// component type clears it.
    /// </summary>
    private readonly Dictionary<Type, List<Component>[]> matches = new();

    private bool removed;

    internal void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            byType[type] = list;
            matches.Clear();
        }
        list.Add(component);
    }

    private List<Component>[] ListsOf(Type wanted)
    {
        if (matches.TryGetValue(wanted, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in byType)
        {
            if (wanted.IsAssignableFrom(type)) found.Add(list);
        }
        lists = found.ToArray();
        matches[wanted] = lists;
        return lists;
    }

    internal void MarkRemoved() => removed = true;

    /// <summary>Adds to <paramref name="into"/> every live <typeparamref name="T"/>; with <paramref name="activeOnly"/>, only those on active objects (and enabled, for behaviours).</summary>
    public void Collect<T>(List<T> into, bool activeOnly = true) where T : class
    {
        foreach (var list in ListsOf(typeof(T)))
        {
            foreach (var c in list)
            {
                if (c.IsDestroyed) continue;
                if (activeOnly && !IsActive(c)) continue;
                into.Add((T)(object)c);
            }
        }
    }

    public List<T> All<T>(bool activeOnly = true) where T : class
    {
        var result = new List<T>();
        Collect(result, activeOnly);
        return result;
    }

    /// <summary>The first live <typeparamref name="T"/> in the order components were added, or null.</summary>
    public T? First<T>(bool activeOnly = true) where T : class
    {
        Component? best = null;
        foreach (var list in ListsOf(typeof(T)))
        {
            foreach (var c in list)
            {
                if (c.IsDestroyed || (activeOnly && !IsActive(c))) continue;
                if (best == null || c.InstanceId < best.InstanceId) best = c;
                break;
            }
        }
        return best as T;
    }

    private static bool IsActive(Component c) => c.OwnerOrNull is { ActiveInHierarchy: true } && (c is not Behaviour b || b.Enabled);

    internal void Compact()
    {
        if (!removed) return;
        removed = false;
        foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
    }
}
