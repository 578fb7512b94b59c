namespace Velkor.Engine;

/// <summary>
/// Materials as resources: "Materials/soldier_high" is the description
/// assets/resources/Materials/soldier_high.material.yaml. A missing file gives no material; a broken one,
/// or one that names a shader or texture that does not exist, raises <see cref="AssetLoadException"/>.
/// </summary>
public sealed class MaterialResolver : IResourceResolver
{
    public const string Extension = ".material.yaml";

    public object? TryLoad(ResourceStore store, string path)
    {
        if (store.FileOf(path, Extension) is not { } file || !File.Exists(file)) return null;
        var shown = "resources/" + path + Extension;
        return MaterialDescription.Read(store, DescriptionFile.Read(file, shown), shown, DescriptionFile.NameOf(path));
    }
}
