namespace Velkor.Engine;

/// <summary>
/// Textures as resources: "Textures/camo" is the description assets/resources/Textures/camo.texture.yaml,
/// painted when first loaded. A missing file gives no texture; a broken one raises <see cref="AssetLoadException"/>.
/// </summary>
public sealed class TextureResolver : IResourceResolver
{
    public const string Extension = ".texture.yaml";

    public object? TryLoad(ResourceStore store, string path)
    {
        if (store.FileOf(path, Extension) is not { } file || !File.Exists(file)) return null;
        var shown = "resources/" + path + Extension;
        return TextureDescription.Read(DescriptionFile.Read(file, shown), shown, DescriptionFile.NameOf(path));
    }
}
