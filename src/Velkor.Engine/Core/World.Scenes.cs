namespace Velkor.Engine;

public sealed partial class World
{
    private readonly List<Scene> loadedScenes = new();

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Where objects kept across scene loads live.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => loadedScenes;

    internal void AddLoadedScene(Scene scene) => loadedScenes.Add(scene);

    internal void RemoveLoadedScene(Scene scene) => loadedScenes.Remove(scene);

    internal void AddRoot(SceneObject obj, Scene scene)
    {
        obj.OwningScene = scene;
        scene.Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => obj.OwningScene.Roots.Remove(obj);

    internal void MoveTreeToScene(SceneObject obj, Scene scene)
    {
        obj.OwningScene = scene;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) MoveTreeToScene(t.GetChild(i).SceneObject, scene);
    }

    /// <summary>Never loaded: templates and copies are built here, out of sight and without hooks, before they are placed.</summary>
    internal Scene StagingScene { get; }

    /// <summary>Moves a root object into another scene's roots and brings its tree's hooks in line with that scene.</summary>
    internal void MoveRootToScene(SceneObject root, Scene scene)
    {
        RemoveRoot(root);
        MoveTreeToScene(root, scene);
        scene.Roots.Add(root);
        root.UpdateActiveInHierarchy();
    }

    internal void KeepAcrossLoads(SceneObject root)
    {
        if (root.IsDestroyed || root.OwningScene == KeptScene) return;
        RemoveRoot(root);
        MoveTreeToScene(root, KeptScene);
        KeptScene.Roots.Add(root);
    }

    /// <summary>
    /// The first object active in the hierarchy with that exact name, searching each loaded scene and then
    /// the kept objects, depth first in child order. A name with "/" is a path from a root object
    /// ("/Canvas/Panel" or "Canvas/Panel"). Null when there is none.
    /// </summary>
    public SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/')) return FindPath(name.TrimStart('/'));
        foreach (var scene in loadedScenes)
        {
            var found = FindIn(scene.Roots, name);
            if (found != null) return found;
        }
        return FindIn(KeptScene.Roots, name);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in the order components were added.</summary>
    public T? FindComponent<T>() where T : class => Components.First<T>();

    private SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var roots in AllRootLists())
        {
            foreach (var root in roots)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var found = rest.Length == 0 ? root : root.FindChild(rest);
                if (found is { ActiveInHierarchy: true }) return found;
            }
        }
        return null;
    }

    private IEnumerable<List<SceneObject>> AllRootLists()
    {
        foreach (var scene in loadedScenes) yield return scene.Roots;
        yield return KeptScene.Roots;
    }

    private static SceneObject? FindIn(List<SceneObject> roots, string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i).SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
