using Kw.Base;
using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;

/// <summary>
/// The registry of named scene objects in the current scene, on "_SceneObjectPool". Lookups are answered
/// from the remembered list, else by the global find, whose result is remembered. It ends with its scene;
/// the next access makes a fresh registry in the scene then current.
/// </summary>
public class SceneObjectPool : Behaviour
{
    private static SceneObjectPool? current;

    /// <summary>The remembered objects in the order added; may come pre-filled from the scene layout. Entries may be destroyed or empty.</summary>
    public List<SceneObject?> sceneObjects = new();

    public static SceneObjectPool Instance
    {
        get
        {
            if (current.IsLive()) return current;
            var holder = SceneObjectHelper.FindOrNew("_SceneObjectPool");
            current = ComponentHelper.Get<SceneObjectPool>(holder);
            return current;
        }
    }

    protected override void OnCreated()
    {
        // A later registry replaces an earlier one.
        current = this;
        sceneObjects ??= new List<SceneObject?>();
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    public SceneObject? Find(string name) => SceneObjectHelper.GetSceneObject(name, sceneObjects);

    /// <summary>The <typeparamref name="T"/> of the named object, added when it has none; fails when no object has the name.</summary>
    public T FindComponent<T>(string name) where T : Component, new() => ComponentHelper.Get<T>(Named(name));

    public Component FindComponent(string name, Type type) => ComponentHelper.Get(Named(name), type);

    public T FindComponent<T>(string name, Type type) where T : Component, new() => FindComponent<T>(name);

    public void Add(SceneObject? sceneObject) => sceneObjects.Add(sceneObject);

    public void Remove(SceneObject? sceneObject) => sceneObjects.Remove(sceneObject);

    private SceneObject Named(string name) => Find(name) ?? throw new NullReferenceException($"No scene object is named \"{name}\".");
}
