/*
 * Holds a bundle's name and its three lists of name and entry pairs, and converts them to and from
 * YAML text. Write builds the text by hand through Section and Quote, while Read parses it with
 * YamlDotNet and takes it apart through Scalar and ReadList, so a change to the layout has to be
 * made on both sides. AssetBundlePacker fills the lists and stores the text; AssetBundle.Open
 * reads it back and walks the lists through Of to find the entries to load.
 */
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// The table of contents of a bundle, the archive entry "manifest.yaml":
/// <code>
/// format: 1
/// name: Station
/// objects:
///   - {name: Details_1_Station_1, entry: objects/Details_1_Station_1.yaml}
/// scenes:
///   - {name: Terrain_Station_1, entry: scenes/Terrain_Station_1.yaml}
/// files:
///   - {name: sounds/horn.wav, entry: files/sounds/horn.wav}
/// </code>
/// Names are unique within their kind; every entry the manifest lists must be in the archive.
/// </summary>
public sealed class AssetBundleManifest
{
    public const string EntryName = "manifest.yaml";
    /// <summary>
    /// Read accepts exactly this number, so raising it makes bundles packed with the earlier one
    /// unreadable.
    /// </summary>
    public const int Format = 1;

    public string Name { get; set; } = "";

    public List<(string Name, string Entry)> Objects { get; } = new();

    public List<(string Name, string Entry)> Scenes { get; } = new();

    public List<(string Name, string Entry)> Files { get; } = new();

    public List<(string Name, string Entry)> Of(AssetBundleEntryKind kind) => kind switch
    {
        AssetBundleEntryKind.Object => Objects,
        AssetBundleEntryKind.Scene => Scenes,
        _ => Files,
    };

    /// <summary>
    /// Keeps the order of the lists and ends lines with '\n' on every platform, so equal manifests
    /// give equal text.
    /// </summary>
    public string Write()
    {
        var text = new System.Text.StringBuilder();
        text.Append("format: ").Append(Format).Append('\n');
        text.Append("name: ").Append(Quote(Name)).Append('\n');
        Section(text, "objects", Objects);
        Section(text, "scenes", Scenes);
        Section(text, "files", Files);
        return text.ToString();
    }

    /// <summary>Reads a manifest; anything unexpected is an <see cref="AssetBundleException"/> naming <paramref name="file"/>.</summary>
    public static AssetBundleManifest Read(string text, string file)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlDotNet.Core.YamlException e) { throw new AssetBundleException(file, "its manifest is not valid YAML: " + e.Message, e); }
        // An empty text yields no document and is refused here; of several documents, the first
        // alone is read.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
            throw new AssetBundleException(file, "its manifest must be a mapping");
        var manifest = new AssetBundleManifest();
        // Checked before the other keys, so a manifest of another format is reported as that and
        // not as an unknown key. The comparison is by text: "01" is refused.
        var format = Scalar(map, "format", file);
        if (format != Format.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw new AssetBundleException(file, $"its manifest has format \"{format}\"; this game reads format {Format}");
        manifest.Name = Scalar(map, "name", file);
        // The lists may come in any order, and one that is missing stays empty.
        foreach (var (keyNode, value) in map.Children)
        {
            var key = keyNode is YamlScalarNode k ? k.Value : null;
            switch (key)
            {
                // Both were read above and are matched here just to keep them out of the
                // unknown-key case.
                case "format":
                case "name":
                    break;
                case "objects":
                    ReadList(value, manifest.Objects, key, file);
                    break;
                case "scenes":
                    ReadList(value, manifest.Scenes, key, file);
                    break;
                case "files":
                    ReadList(value, manifest.Files, key, file);
                    break;
                default:
                    throw new AssetBundleException(file, $"its manifest has the unknown key \"{key}\"");
            }
        }
        return manifest;
    }

    /// <summary>
    /// An empty list needs the explicit "[]": a bare "objects:" would read back as an empty scalar,
    /// which ReadList refuses.
    /// </summary>
    private static void Section(System.Text.StringBuilder text, string key, List<(string Name, string Entry)> list)
    {
        text.Append(key).Append(':');
        if (list.Count == 0)
        {
            text.Append(" []\n");
            return;
        }
        text.Append('\n');
        foreach (var (name, entry) in list) text.Append("  - {name: ").Append(Quote(name)).Append(", entry: ").Append(Quote(entry)).Append("}\n");
    }

    // Names are quoted so that any text (a number, "true", a colon) reads back as the same text.
    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    /// <summary>
    /// Finds a key by walking the mapping, comparing case-sensitively. A missing key or a value
    /// that isn't a scalar raises an exception, but an empty value is returned as "", so callers
    /// that need text must check for it, as ReadList does.
    /// </summary>
    private static string Scalar(YamlMappingNode map, string key, string file)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode { Value: var name } && name == key)
                return v is YamlScalarNode s ? s.Value ?? "" : throw new AssetBundleException(file, $"the manifest's \"{key}\" must be a text");
        }
        throw new AssetBundleException(file, $"its manifest has no \"{key}\"");
    }

    private static void ReadList(YamlNode node, List<(string, string)> into, string key, string file)
    {
        if (node is not YamlSequenceNode seq) throw new AssetBundleException(file, $"the manifest's \"{key}\" must be a list");
        // The set is new for each call, so a name may appear once under "objects" and again under
        // "scenes". Names differing only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in seq)
        {
            if (item is not YamlMappingNode entry) throw new AssetBundleException(file, $"an entry of \"{key}\" must be a mapping with name and entry");
            var name = Scalar(entry, "name", file);
            var archiveEntry = Scalar(entry, "entry", file);
            if (name.Length == 0 || archiveEntry.Length == 0) throw new AssetBundleException(file, $"an entry of \"{key}\" has an empty name or entry");
            // Only names must be unique. Two names may share an archive entry, which
            // AssetBundle.Open then reads once.
            if (!seen.Add(name)) throw new AssetBundleException(file, $"\"{name}\" is listed twice under \"{key}\"");
            into.Add((name, archiveEntry));
        }
    }
}
