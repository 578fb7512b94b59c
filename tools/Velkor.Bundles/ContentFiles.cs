using System.Text.RegularExpressions;

namespace Velkor.Bundles;

/// <summary>
/// The downloadable object bundles the content tables name (the chapter packs' and the weapons' download
/// addresses) and what each holds: a weapon's model, or the scenery pieces of a pack's terrain scenes. What
/// a file holds is read from the shipped assets it is made of.
/// </summary>
internal static partial class ContentFiles
{
    public sealed record Packed(string Kind, string Name, string OriginalPath, string Source);

    public sealed record DownloadFile(string Address, string FileName, List<Packed> Contents);

    private static List<Dictionary<string, string>> Table(string root, string name)
    {
        var lines = File.ReadAllLines(Path.Combine(root, "src", "Velkor", "content", "tables", name + ".tsv"));
        var header = lines[0].Split('\t');
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => header.Zip(l.Split('\t')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    [GeneratedRegex(@"^\s*(sceneStatic|sceneDynamic|sceneBlindage|sceneTerrain):\s*(?<path>\S+)\s*$", RegexOptions.Multiline)]
    private static partial Regex ScenePiece();

    public static List<DownloadFile> Read(string root)
    {
        var assets = Path.Combine(root, "assets");
        var files = new SortedDictionary<string, DownloadFile>(StringComparer.Ordinal);
        foreach (var weapon in Table(root, "WeaponInfo"))
        {
            var address = weapon.GetValueOrDefault("download_url", "");
            if (address.Length == 0) continue;
            var model = weapon["model_id"];
            Add(files, address, new Packed("Asset", model[(model.LastIndexOf('/') + 1)..], model, Path.Combine(assets, "resources", model + ".yaml")));
        }
        foreach (var group in Table(root, "MissionGroup"))
        {
            foreach (var address in group.GetValueOrDefault("download_urls", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var file = FileName(address);
                var stem = file[..file.IndexOf('.')];
                // The terrain scenes are built into the game, so a scene bundle gets no record: a scene with
                // a record counts as one that waits for its pack (the PvP opponents' terrains among them).
                if (file.EndsWith(".scenebundle", StringComparison.Ordinal)) continue;
                // A chapter's resource pack ("Desert") holds the scenery pieces its terrain scenes place.
                foreach (var scene in Directory.EnumerateFiles(Path.Combine(assets, "scenes"), "Terrain_" + stem + "_*.yaml").Order(StringComparer.Ordinal))
                {
                    foreach (Match m in ScenePiece().Matches(File.ReadAllText(scene)))
                    {
                        var path = m.Groups["path"].Value.Trim('"');
                        if (path.Length == 0) continue;
                        Add(files, address, new Packed("Asset", path[(path.LastIndexOf('/') + 1)..], path, Path.Combine(assets, "resources", path + ".yaml")));
                    }
                }
            }
        }
        return files.Values.ToList();
    }

    public static string FileName(string address) => address[(address.LastIndexOf('/') + 1)..];

    private static void Add(SortedDictionary<string, DownloadFile> files, string address, Packed packed)
    {
        var name = FileName(address);
        if (!files.TryGetValue(name, out var file)) files[name] = file = new DownloadFile(address.StartsWith('/') ? address : "/" + address, name, new List<Packed>());
        if (!file.Contents.Exists(c => c.Name == packed.Name)) file.Contents.Add(packed);
    }
}
