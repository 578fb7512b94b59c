using Velkor.Engine;

namespace Kw.SceneObjects;

/// <summary>Find-or-make by name, child paths, layers on a subtree, and lookups in remembered lists.</summary>
public static class SceneObjectHelper
{
    /// <summary>The given object when it is live, else the first active object of that name anywhere, else null.</summary>
    public static SceneObject? Find(string name, SceneObject? sceneObject)
    {
        if (sceneObject.Exists()) return sceneObject;
        return World.Current.Find(name);
    }

    /// <summary>The given object when live, else the global find, else a new empty object of that name at the root of the current scene.</summary>
    public static SceneObject FindOrNew(string name, SceneObject? sceneObject) => Find(name, sceneObject) ?? new SceneObject(name);

    public static SceneObject FindOrNew(string name) => FindOrNew(name, null);

    /// <summary>
    /// The descendant of <paramref name="parent"/> at <paramref name="path"/>; else a new object named
    /// <paramref name="name"/> (not the path) under the parent, keeping its world placement.
    /// </summary>
    public static SceneObject FindOrNew(string name, string path, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var found = parent.FindChild(path);
        if (found != null) return found;
        var made = new SceneObject(parent.World, name);
        made.Transform.SetParent(parent.Transform, true);
        return made;
    }

    public static void SetLayerRecursively(SceneObject sceneObject, int newLayer) => sceneObject.SetLayerRecursively(newLayer);

    /// <summary>
    /// The first live entry of the list with exactly this name; else the global find, whose result is
    /// appended to the list so the next lookup is answered from it. Null when nothing has the name.
    /// </summary>
    public static SceneObject? GetSceneObject(string name, List<SceneObject?> sceneObjects)
    {
        for (var i = 0; i < sceneObjects.Count; i++)
        {
            try
            {
                var entry = sceneObjects[i];
                if (!entry.Exists() || entry.Name.Length == 0) continue;
                if (entry.Name == name) return entry;
            }
            catch (Exception e)
            {
                Dev.Log.E(e);
            }
        }
        var global = World.Current.Find(name);
        if (global != null) sceneObjects.Add(global);
        return global;
    }
}
