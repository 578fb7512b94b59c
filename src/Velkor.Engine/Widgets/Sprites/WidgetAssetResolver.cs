namespace Velkor.Engine;

/// <summary>
/// Loads atlases ("UI/All0" is assets/resources/UI/All0.atlas.yaml) and fonts (".font.yaml") for the
/// resource store. An atlas draws its icons and labels with the default font.
/// </summary>
internal sealed class WidgetAssetResolver : IResourceResolver
{
    public object? TryLoad(ResourceStore store, string path)
    {
        if (store.FileOf(path, ".atlas.yaml") is { } atlasFile && File.Exists(atlasFile))
        {
            var atlas = AssetPrefetch.Take(atlasFile, () => WidgetAtlas.Parse(File.ReadAllText(atlasFile), path + ".atlas.yaml"));
            atlas.Font = store.Load<WidgetFont>(WidgetFont.DefaultPath);
            return atlas;
        }
        if (store.FileOf(path, ".font.yaml") is { } fontFile && File.Exists(fontFile))
            return AssetPrefetch.Take(fontFile, () => WidgetFont.Parse(File.ReadAllText(fontFile), path + ".font.yaml"));
        return null;
    }
}
