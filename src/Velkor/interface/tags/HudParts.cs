using Velkor.Engine;

/// <summary>Lookups shared by the tags and the HUD tasks: widgets by scene-object name, plate parts by child name, the frame time.</summary>
public static class HudParts
{
    /// <summary>The named object of the scene-object registry; an error when no object has the name.</summary>
    public static SceneObject Node(string name) =>
        SceneObjectPool.Instance.Find(name) ?? throw new NullReferenceException($"No scene object is named \"{name}\".");

    /// <summary>The component of the named object, or null when it has none; an error when no object has the name.</summary>
    public static T? Get<T>(string name) where T : Component => Node(name).GetComponent<T>();

    /// <summary>The first object of that name below the root, searched depth first, hidden ones included; an error when there is none.</summary>
    public static SceneObject Child(SceneObject root, string name) =>
        FindBelow(root, name) ?? throw new InvalidOperationException($"\"{root.Name}\" has no part named \"{name}\".");

    public static T Child<T>(SceneObject root, string name) where T : Component =>
        Child(root, name).GetComponent<T>() ?? throw new InvalidOperationException($"The part \"{name}\" of \"{root.Name}\" has no {typeof(T).Name}.");

    private static SceneObject? FindBelow(SceneObject node, string name)
    {
        foreach (var child in node.Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            if (FindBelow(child.SceneObject, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The scaled frame time, as the mission controller gives it to the HUD.</summary>
    public static float DeltaTime => GameManager.HasInstance ? GameManager.Instance.DeltaTime : World.Current.Clock.FrameTime;

    /// <summary>Switches a widget or tween on or off when it exists and is not so already.</summary>
    public static void Switch(Behaviour? behaviour, bool enabled)
    {
        if (behaviour.Exists() && behaviour.Enabled != enabled) behaviour.Enabled = enabled;
    }
}
