using Velkor.Engine;

namespace Kw.SceneObjects;

/// <summary>Names to the scene objects found for them; users read <see cref="nodeMap"/> directly.</summary>
public class SceneObjectMap
{
    public Dictionary<string, SceneObject?> nodeMap = new();

    public SceneObjectMap()
    {
        Init();
    }

    public SceneObjectMap(IEnumerable<string?> names)
    {
        Init();
        SetSceneObjectNames(names);
    }

    public void Init() => nodeMap = new Dictionary<string, SceneObject?>();

    public void SetSceneObjectNames(IEnumerable<string?> names)
    {
        foreach (var name in names) AddSceneObjectName(name);
    }

    /// <summary>Looks the name up unless a live object is already stored for it; a name found before without result is looked up again.</summary>
    public void AddSceneObjectName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (nodeMap.TryGetValue(name, out var known) && known.Exists()) return;
        nodeMap[name] = World.Current.Find(name);
    }
}
