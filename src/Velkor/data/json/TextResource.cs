using Velkor.Engine;

namespace Kw.Datas.Json;

/// <summary>
/// Built-in text resources: the resource "Jsons/Props" is the file assets/resources/Jsons/Props.json, read
/// whole as its text. A missing file gives none.
/// </summary>
public sealed class TextResource : IResourceResolver
{
    public const string Extension = ".json";

    /// <summary>The text of the resource at the path, or none when there is no such file.</summary>
    public static string? Load(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        world.Resources.EnsureResolver<TextResource>();
        return world.Resources.Load<string>(path);
    }

    public object? TryLoad(ResourceStore store, string path)
    {
        if (store.FileOf(path, Extension) is not { } file || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException("resources/" + path + Extension, null, null, 0, "cannot be read: " + e.Message, e);
        }
    }
}
