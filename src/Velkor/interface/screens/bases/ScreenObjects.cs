using Velkor.Engine;

/// <summary>The scene objects that screens show and hide, reached by name through the scene-object registry.</summary>
public static class ScreenObjects
{
    /// <summary>The shared full-screen cover that hides a scene change or a panel change.</summary>
    public const string BLACK = "black";

    public static SceneObject? Find(string name) => SceneObjectPool.Instance.Find(name);

    /// <summary>The <typeparamref name="T"/> of the named object, added when it has none; an error when no object has the name.</summary>
    public static T Get<T>(string name) where T : Component, new() => SceneObjectPool.Instance.FindComponent<T>(name);

    /// <summary>Switches the object and every object below it on or off.</summary>
    public static void SetActiveRecursively(SceneObject? sceneObject, bool active)
    {
        if (!sceneObject.Exists()) return;
        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            SetActiveRecursively(child.SceneObject, active);
        }
        sceneObject.SetActive(active);
    }

    public static void SetActiveRecursively(string name, bool active) =>
        SetActiveRecursively(Find(name) ?? throw new NullReferenceException($"No scene object is named \"{name}\"."), active);
}
