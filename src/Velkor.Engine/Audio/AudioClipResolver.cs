namespace Velkor.Engine;

/// <summary>
/// Sounds as resources: "Sounds/fx_reload1" is the description assets/resources/Sounds/fx_reload1.sound.yaml,
/// made into a clip whose samples are synthesized on first use. A missing file gives no clip; a broken one
/// raises <see cref="AssetLoadException"/>.
/// </summary>
public sealed class AudioClipResolver : IResourceResolver
{
    public const string Prefix = "Sounds/";

    public const string Extension = ".sound.yaml";

    /// <summary>The clip of that sound name (with or without "Sounds/") from the world's assets, or null when there is none.</summary>
    public static AudioClip? Load(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var store = world.Resources;
        store.EnsureResolver<AudioClipResolver>();
        return store.Load<AudioClip>(name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name);
    }

    public object? TryLoad(ResourceStore store, string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        if (store.FileOf(path, Extension) is not { } file || !File.Exists(file)) return null;
        return AssetPrefetch.Take(file, () => Read(file, path)).ToClip(path[Prefix.Length..]);
    }

    internal static SoundDescription Read(string file, string path)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException("resources/" + path + Extension, null, null, 0, "cannot be read: " + e.Message, e);
        }
        return SoundDescription.Parse(text, "resources/" + path + Extension);
    }
}
