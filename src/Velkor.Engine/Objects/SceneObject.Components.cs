namespace Velkor.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component of type <typeparamref name="T"/>; its created and enabled hooks run inside the call when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        CheckAddable(typeof(T));
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component of a type given at run time (a non-abstract component type with a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type that can be made.", nameof(type));
        CheckAddable(type);
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.FullName} could not be made."));
        Attach(component);
        return component;
    }

    private void CheckAddable(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed; no component can be added to it.");
        if (type == typeof(Transform)) throw new InvalidOperationException("A scene object has exactly one transform.");
    }

    private void Attach(Component component)
    {
        component.Attach(this);
        Components.Add(component);
        World.OnComponentAdded(component);
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component that is a <typeparamref name="T"/> (its type, a base type or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed) return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        CollectOwn(result);
        return result;
    }

    public IReadOnlyList<Component> AllComponents => Components;

    /// <summary>
    /// This object's components of type <typeparamref name="T"/> first, then its descendants' in hierarchy
    /// order (depth first, children in order); inactive objects are skipped unless asked for.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectOwn(into);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in Components)
        {
            if (c is T found && !c.IsDestroyed) into.Add(found);
        }
    }
}
