namespace Velkor.Engine;

/// <summary>
/// Where the game's asset files are: scenes in "scenes/", templates and other resources by path in
/// "resources/". The default is the "assets" folder beside the program, else the first "assets" folder
/// found from the working folder upwards.
/// </summary>
public sealed class AssetFolders
{
    private string? root;

    public AssetFolders(string? root = null)
    {
        this.root = root;
    }

    public string Root
    {
        get => root ??= FindDefault();
        set => root = Path.GetFullPath(value);
    }

    public string Scenes => Path.Combine(Root, "scenes");

    public string Resources => Path.Combine(Root, "resources");

    /// <summary>The file a resource path names, with the given extension; null for a path that leaves the resources folder.</summary>
    public string? ResourceFile(string path, string extension)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains('\0')) return null;
        var root = Path.GetFullPath(Resources);
        var full = Path.GetFullPath(Path.Combine(root, path + extension));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The file of the scene of that name; null for a name that is no plain name (it has folders).</summary>
    public string? SceneFile(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.Contains("..")) return null;
        return Path.Combine(Scenes, name + ".yaml");
    }

    private static string FindDefault()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
