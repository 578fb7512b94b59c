using YamlDotNet.RepresentationModel;

namespace Velkor.AssetNames;

/// <summary>
/// The names the game's asset files hold: the objects of the scenes and templates (every object and
/// child, placed templates included), the resource paths under assets/resources, the clips of
/// assets/clips and the sounds of assets/resources/Sounds.
/// </summary>
internal sealed class AssetScan
{
    /// <summary>The kinds of asset file that are not scenes or templates, by their full ending.</summary>
    public static readonly string[] DescriptionEndings = [".atlas.yaml", ".sound.yaml", ".font.yaml"];

    private readonly string assets;

    public AssetScan(string assets) => this.assets = assets;

    public SortedSet<string> SceneObjects { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> Resources { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> Clips { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> Sounds { get; } = new(StringComparer.Ordinal);

    public AssetScan Run()
    {
        var resources = Path.Combine(assets, "resources");
        foreach (var file in Files(Path.Combine(assets, "scenes")).Concat(Files(resources)))
            if (!DescriptionEndings.Any(e => file.EndsWith(e, StringComparison.Ordinal))) ObjectNames(file);
        foreach (var file in AllFiles(resources))
        {
            var path = Relative(resources, file);
            Resources.Add(path);
            Resources.Add(WithoutEnding(path));
            for (var folder = Path.GetDirectoryName(path)?.Replace('\\', '/'); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder)?.Replace('\\', '/'))
                Resources.Add(folder);
        }
        foreach (var file in Files(Path.Combine(assets, "clips"))) ClipNames(file);
        foreach (var file in Files(Path.Combine(resources, "Sounds")).Where(f => f.EndsWith(".sound.yaml", StringComparison.Ordinal)))
            Sounds.Add(Path.GetFileName(file)[..^".sound.yaml".Length]);
        return this;
    }

    /// <summary>A resource path as the game loads it: without its file ending (".yaml" with the description kind before it, ".json").</summary>
    public static string WithoutEnding(string path)
    {
        foreach (var ending in DescriptionEndings)
            if (path.EndsWith(ending, StringComparison.Ordinal)) return path[..^ending.Length];
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }

    private static IEnumerable<string> AllFiles(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];

    private static IEnumerable<string> Files(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static YamlNode? Root(string file)
    {
        var stream = new YamlStream();
        using var reader = File.OpenText(file);
        stream.Load(reader);
        return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
    }

    // A scene lists its objects under "objects"; a template is one object. Either way an object's
    // children follow under "children"; the components' own records are not objects.
    private void ObjectNames(string file)
    {
        if (Root(file) is not YamlMappingNode root) return;
        if (root.Children.TryGetValue(new YamlScalarNode("objects"), out var objects)) Objects(objects);
        else Object(root);
    }

    private void Objects(YamlNode list)
    {
        if (list is not YamlSequenceNode sequence) return;
        foreach (var item in sequence) Object(item);
    }

    private void Object(YamlNode node)
    {
        if (node is not YamlMappingNode map) return;
        if (map.Children.TryGetValue(new YamlScalarNode("name"), out var name) && name is YamlScalarNode { Value: { Length: > 0 } value })
            SceneObjects.Add(value);
        if (map.Children.TryGetValue(new YamlScalarNode("children"), out var children)) Objects(children);
    }

    private void ClipNames(string file)
    {
        if (Root(file) is not YamlMappingNode root || !root.Children.TryGetValue(new YamlScalarNode("clips"), out var clips) || clips is not YamlSequenceNode list) return;
        foreach (var clip in list.OfType<YamlMappingNode>())
            if (clip.Children.TryGetValue(new YamlScalarNode("name"), out var name) && name is YamlScalarNode { Value: { Length: > 0 } value })
                Clips.Add(value);
    }
}
