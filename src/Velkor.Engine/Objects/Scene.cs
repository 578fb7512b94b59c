namespace Velkor.Engine;

/// <summary>
/// A loaded scene: its name, its build index (-1 when it is not in the build list), and its root objects
/// in order. Objects kept across loads sit in the world's kept scene instead.
/// </summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}
