namespace Velkor.Engine;

/// <summary>An object template read from a resource file; each <see cref="Instantiate"/> makes a fresh copy of it.</summary>
public sealed class Template
{
    internal Template(World world, string path, AssetFile file)
    {
        World = world;
        Path = path;
        File = file;
    }

    public World World { get; }

    /// <summary>The resource path it was loaded by ("Templates/Enemy/enemy1").</summary>
    public string Path { get; }

    public string Name => File.Roots[0].Name;

    internal AssetFile File { get; }

    /// <summary>A new copy at the root of the active scene, or under <paramref name="parent"/> with the template's local pose.</summary>
    public SceneObject Instantiate(Transform? parent = null) => World.Instantiate(this, parent);
}
