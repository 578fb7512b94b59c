using System.IO.Compression;

namespace Velkor.Engine;

/// <summary>
/// Packs a folder into a bundle file. The folder holds up to three subfolders:
/// "objects/" (object templates, any depth; an object's name is its path there without ".yaml"),
/// "scenes/" (scene files, one level; a scene's name is its file name without ".yaml") and
/// "files/" (anything else, by its path there). Every template and scene must read back, so a broken pack
/// is refused here rather than on a player's machine. The archive's entries are sorted and stamped with a
/// fixed time, so packing the same folder twice gives the same bytes (and the same MD5).
/// </summary>
public static class AssetBundlePacker
{
    private static readonly DateTimeOffset FixedStamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Packs <paramref name="folder"/> into <paramref name="bundleFile"/>, replacing it only when the whole pack succeeded; raises <see cref="AssetBundleException"/> for bad input.</summary>
    public static AssetBundleManifest Pack(string folder, string bundleFile)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(bundleFile);
        var root = Path.GetFullPath(folder);
        var output = Path.GetFullPath(bundleFile);
        if (!Directory.Exists(root)) throw new AssetBundleException(root, "there is no such folder to pack");
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
        {
            var name = Path.GetFileName(entry);
            if (Directory.Exists(entry) && name is "objects" or "scenes" or "files") continue;
            throw new AssetBundleException(Path.Combine(root, name), "a bundle folder holds only the folders objects/, scenes/ and files/");
        }
        if (output.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetBundleException(output, "the bundle file cannot be written inside the folder it packs");

        var manifest = new AssetBundleManifest { Name = BundleName(output) };
        var sources = new List<(string Entry, string Source)>();
        foreach (var (file, relative) in Walk(Path.Combine(root, "objects"), recursive: true))
        {
            if (!relative.EndsWith(".yaml", StringComparison.Ordinal))
                throw new AssetBundleException(file, "objects/ holds only templates (.yaml files)");
            var asset = Check(file, "objects/" + relative);
            if (asset.Roots.Count != 1) throw new AssetBundleException(file, "a template holds exactly one root object");
            Add(manifest.Objects, relative[..^".yaml".Length], "objects/" + relative, file, sources);
        }
        foreach (var (file, relative) in Walk(Path.Combine(root, "scenes"), recursive: false))
        {
            if (!relative.EndsWith(".yaml", StringComparison.Ordinal))
                throw new AssetBundleException(file, "scenes/ holds only scene files (.yaml files)");
            Check(file, "scenes/" + relative);
            Add(manifest.Scenes, relative[..^".yaml".Length], "scenes/" + relative, file, sources);
        }
        foreach (var (file, relative) in Walk(Path.Combine(root, "files"), recursive: true))
            Add(manifest.Files, relative, "files/" + relative, file, sources);
        if (sources.Count == 0) throw new AssetBundleException(root, "there is nothing to pack");

        Write(output, manifest, sources);
        return manifest;
    }

    /// <summary>The bundle name of a bundle file: its file name up to the first ".".</summary>
    public static string BundleName(string bundleFile)
    {
        var name = Path.GetFileName(bundleFile);
        var dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private static AssetFile Check(string file, string display)
    {
        try { return AssetFileReader.ReadFile(file, display); }
        catch (AssetLoadException e) { throw new AssetBundleException(file, e.Message, e); }
    }

    private static void Add(List<(string, string)> list, string name, string entry, string file, List<(string, string)> sources)
    {
        list.Add((name, entry));
        sources.Add((entry, file));
    }

    private static IEnumerable<(string File, string Relative)> Walk(string folder, bool recursive)
    {
        if (!Directory.Exists(folder)) return [];
        var files = Directory.EnumerateFiles(folder, "*", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(f => (File: f, Relative: Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal)
            .ToList();
        if (!recursive && Directory.EnumerateDirectories(folder).FirstOrDefault() is { } sub)
            throw new AssetBundleException(sub, "scene names have no folders: scenes/ holds files only");
        return files;
    }

    private static void Write(string output, AssetBundleManifest manifest, List<(string Entry, string Source)> sources)
    {
        var directory = Path.GetDirectoryName(output);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temporary = output + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
                {
                    var manifestEntry = archive.CreateEntry(AssetBundleManifest.EntryName, CompressionLevel.Optimal);
                    manifestEntry.LastWriteTime = FixedStamp;
                    using (var writer = new StreamWriter(manifestEntry.Open(), new System.Text.UTF8Encoding(false))) writer.Write(manifest.Write());
                    foreach (var (entryName, source) in sources)
                    {
                        var entry = archive.CreateEntry(entryName, CompressionLevel.Optimal);
                        entry.LastWriteTime = FixedStamp;
                        using var to = entry.Open();
                        using var from = File.OpenRead(source);
                        from.CopyTo(to);
                    }
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, output, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new AssetBundleException(output, "the bundle could not be written: " + e.Message, e);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { /* only our own temporary file; the next pack replaces it */ }
    }
}
