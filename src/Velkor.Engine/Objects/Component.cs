namespace Velkor.Engine;

/// <summary>
/// A part of a scene object. A component is made by <see cref="SceneObject.AddComponent{T}"/> (never
/// with <c>new</c> alone) and lives until it or its object is destroyed. Lookups forward to the object.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal SceneObject? OwnerOrNull => owner;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object it belongs to.</summary>
    public override string Name
    {
        get => owner?.Name ?? "";
        set => SceneObject.Name = value;
    }

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        BindWorld(obj.World);
    }

    /// <summary>Runs after the component is in its object's list, before any hook; engine parts override it to register themselves.</summary>
    internal virtual void OnAttached()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();
}
