using System.IO.Compression;

namespace Velkor.Engine;

/// <summary>
/// An opened bundle file: a zip archive whose "manifest.yaml" lists its object templates, scenes and other
/// files by name (see <see cref="AssetBundleManifest"/>). Opening reads every listed entry into memory and
/// lets go of the file, so the download folder can replace it while the bundle is open; templates are
/// parsed on first use. Objects come out by name, scenes open by name through the world's scene loader
/// while the bundle is open. Bundles usually arrive by download, so sizes are bounded and nothing is ever
/// written out of the archive.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The largest entry a bundle may hold, unpacked.</summary>
    public const long MaxEntryBytes = 256L << 20;

    /// <summary>The most a bundle may hold unpacked, all entries together.</summary>
    public const long MaxTotalBytes = 1L << 30;

    private readonly Dictionary<string, byte[]> entries;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    private AssetBundle(World world, string file, AssetBundleManifest manifest, Dictionary<string, byte[]> entries)
    {
        World = world;
        File = file;
        Manifest = manifest;
        this.entries = entries;
    }

    public World World { get; }

    /// <summary>The full path of the file it was opened from.</summary>
    public string File { get; }

    public AssetBundleManifest Manifest { get; }

    /// <summary>The bundle's own name, from its manifest.</summary>
    public string Name => Manifest.Name;

    public bool IsOpen { get; private set; } = true;

    public IEnumerable<string> ObjectNames => Manifest.Objects.Select(o => o.Name);

    public IEnumerable<string> SceneNames => Manifest.Scenes.Select(s => s.Name);

    public IEnumerable<string> FileNames => Manifest.Files.Select(f => f.Name);

    /// <summary>
    /// Opens a bundle file. A missing, unreadable, oversized or malformed file raises
    /// <see cref="AssetBundleException"/> naming the file and the problem.
    /// </summary>
    public static AssetBundle Open(World world, string file)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(file);
        var full = Path.GetFullPath(file);
        try
        {
            using var archive = ZipFile.OpenRead(full);
            var manifestEntry = archive.GetEntry(AssetBundleManifest.EntryName)
                ?? throw new AssetBundleException(full, $"it has no \"{AssetBundleManifest.EntryName}\"");
            long total = 0;
            var manifestText = System.Text.Encoding.UTF8.GetString(ReadEntry(manifestEntry, full, ref total));
            var manifest = AssetBundleManifest.Read(manifestText, full);
            var bytes = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var kind in Enum.GetValues<AssetBundleEntryKind>())
            {
                foreach (var (name, entryName) in manifest.Of(kind))
                {
                    if (bytes.ContainsKey(entryName)) continue;
                    var entry = archive.GetEntry(entryName)
                        ?? throw new AssetBundleException(full, $"its manifest lists \"{name}\" in the entry \"{entryName}\", which the archive does not hold");
                    bytes[entryName] = ReadEntry(entry, full, ref total);
                }
            }
            return new AssetBundle(world, full, manifest, bytes);
        }
        catch (AssetBundleException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new AssetBundleException(full, e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : "it cannot be read as a bundle: " + e.Message, e);
        }
    }

    public bool HasObject(string name) => IsOpen && Find(Manifest.Objects, name) != null;

    public bool HasScene(string name) => IsOpen && Find(Manifest.Scenes, name) != null;

    /// <summary>
    /// The object template of that name, or null when the bundle has none (or is closed). A template entry
    /// that is not a valid template raises <see cref="AssetLoadException"/> naming the bundle and entry.
    /// </summary>
    public Template? LoadObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsOpen) return null;
        if (templates.TryGetValue(name, out var known)) return known;
        var entry = Find(Manifest.Objects, name);
        if (entry == null) return null;
        var asset = AssetFileReader.Read(Text(entry), DisplayName(entry));
        if (asset.Roots.Count != 1)
            throw new AssetLoadException(asset.File, null, null, 0, "an object of a bundle holds exactly one root object");
        var template = new Template(World, name, asset);
        templates[name] = template;
        return template;
    }

    /// <summary>The bytes of a listed file, or null when the bundle has none of that name (or is closed).</summary>
    public byte[]? LoadFile(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsOpen) return null;
        var entry = Find(Manifest.Files, name);
        return entry == null ? null : (byte[])entries[entry].Clone();
    }

    /// <summary>Closes the bundle: nothing more comes out of it, its scenes no longer open, and its templates are let go.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        templates.Clear();
        entries.Clear();
        World.Bundles.Forget(this);
    }

    internal AssetFile? ReadScene(string name)
    {
        if (!IsOpen) return null;
        var entry = Find(Manifest.Scenes, name);
        return entry == null ? null : AssetFileReader.Read(Text(entry), DisplayName(entry));
    }

    public override string ToString() => $"{Name} ({File})";

    private string DisplayName(string entry) => Path.GetFileName(File) + "/" + entry;

    private string Text(string entry) => System.Text.Encoding.UTF8.GetString(entries[entry]);

    private static string? Find(List<(string Name, string Entry)> list, string name)
    {
        foreach (var (n, e) in list)
        {
            if (n == name) return e;
        }
        return null;
    }

    // Reads one entry, stopping as soon as it passes the limits whatever size the archive claims for it.
    private static byte[] ReadEntry(ZipArchiveEntry entry, string file, ref long total)
    {
        if (entry.Length > MaxEntryBytes || total + entry.Length > MaxTotalBytes)
            throw new AssetBundleException(file, $"the entry \"{entry.FullName}\" is larger than a bundle may hold");
        using var stream = entry.Open();
        using var buffer = new MemoryStream(entry.Length is > 0 and < int.MaxValue ? (int)entry.Length : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxEntryBytes || total + buffer.Length + read > MaxTotalBytes)
                throw new AssetBundleException(file, $"the entry \"{entry.FullName}\" is larger than a bundle may hold");
            buffer.Write(chunk, 0, read);
        }
        total += buffer.Length;
        return buffer.ToArray();
    }
}
