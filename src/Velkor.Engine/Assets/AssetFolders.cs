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
