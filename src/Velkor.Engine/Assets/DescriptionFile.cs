namespace Velkor.Engine;

/// <summary>Reading a description file of the resources folder, for the resolvers of materials and textures.</summary>
internal static class DescriptionFile
{
    public static string Read(string file, string shown)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(shown, null, null, 0, "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>A resource's own name: the last piece of its path, as a file's name without its folders.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
