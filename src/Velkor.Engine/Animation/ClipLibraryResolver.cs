namespace Velkor.Engine;

/// <summary>
/// Clip libraries as resources: "Clips/Soldier" is the clip file assets/clips/Soldier.yaml. Missing files
/// give no library (and the component that asked logs it); a broken one raises <see cref="AssetLoadException"/>.
/// </summary>
public sealed class ClipLibraryResolver : IResourceResolver
{
    public const string Prefix = "Clips/";

    /// <summary>The library of that name (with or without "Clips/") from the world's assets, or null.</summary>
    public static ClipLibrary? Load(World world, string name)
    {
        var store = world.Resources;
        store.EnsureResolver<ClipLibraryResolver>();
        return store.Load<ClipLibrary>(name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name);
    }

    public object? TryLoad(ResourceStore store, string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var name = path[Prefix.Length..];
        var folder = Path.GetFullPath(Path.Combine(store.World.Assets.Root, "clips"));
        var file = Path.GetFullPath(Path.Combine(folder, name + ".yaml"));
        if (name.Length == 0 || name.Contains('\\') || !file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(file) ? ClipFile.ReadFile(file, "clips/" + name + ".yaml") : null;
    }
}
