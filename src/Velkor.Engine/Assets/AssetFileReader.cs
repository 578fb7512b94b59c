using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// Reads a scene or template file into object descriptions. A file holds either one object (a template)
/// or a list of root objects under "objects" (a scene). An object is a mapping:
/// <code>
/// - name: Ground            # required
///   active: true            # default true
///   layer: Default          # a layer name or number
///   position: [0, 0, 0]
///   rotation: [0, 45, 0]    # Euler degrees
///   scale: [1, 1, 1]
///   components:
///     - type: MeshRenderer  # a component type by plain or full name
///       enabled: true       # behaviours only
///       color: [1, 0, 0, 1] # any other key sets the public field or property of that name
///   children: [ ...objects... ]
/// </code>
/// Every unknown key is an error, so a misspelt name never passes silently.
/// <para>
/// An object may instead be placed from a template file: <c>- template: UI/Main/ready_01panel</c> builds
/// that file's object here, with its children and components, as if it were written in place. Only the
/// placing object's name, active flag, static flag, layer and pose may stand beside the key; they replace
/// the template's own. References written in the template (paths from its root) point into the placed copy,
/// and references of the placing file reach into it by its full path. Templates may place templates, but
/// never themselves.
/// </para>
/// </summary>
internal static class AssetFileReader
{
    private static readonly HashSet<string> ObjectKeys = ["name", "active", "static", "layer", "position", "rotation", "scale", "components", "children", "template"];

    // What may stand beside "template": the placed object's own settings, never more content.
    private static readonly HashSet<string> PlacingKeys = ["template", "name", "active", "static", "layer", "position", "rotation", "scale"];

    /// <summary>
    /// Reads a file from disk. <paramref name="templateFile"/> turns the resource path of a placed template
    /// into its file (null when the path leaves the resources folder); without it a file cannot place templates.
    /// </summary>
    public static AssetFile ReadFile(string path, string displayName, Func<string, string?>? templateFile = null)
    {
        var text = ReadText(path, displayName);
        var reading = new Reading(templateFile);
        reading.Open.Add(Path.GetFullPath(path));
        return Read(text, displayName, reading);
    }

    public static AssetFile Read(string text, string file) => Read(text, file, new Reading(null));

    private static AssetFile Read(string text, string file, Reading reading)
    {
        var result = new AssetFile { File = file };
        var top = LoadTop(text, file);
        if (top == null) return result;
        ReadPlacedAhead(top, reading.TemplateFile);

        if (Get(top, "objects") is { } list)
        {
            foreach (var key in top.Children.Keys)
            {
                if (Text(key) != "objects") throw new AssetLoadException(file, null, Text(key), Line(key), "is not a key of a scene file (only \"objects\")");
            }
            if (list is YamlScalarNode s && IsNull(s)) return result;
            if (list is not YamlSequenceNode roots) throw new AssetLoadException(file, null, "objects", Line(list), "must be a list of objects");
            foreach (var node in roots) result.Roots.Add(ReadObject(node, file, "", reading, null, null));
        }
        else
        {
            result.Roots.Add(ReadObject(top, file, "", reading, null, null));
        }
        return result;
    }

    private static string ReadText(string path, string displayName)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(displayName, null, null, 0, "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>The file's top mapping; null for an empty file.</summary>
    private static YamlMappingNode? LoadTop(string text, string file)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            throw new AssetLoadException(file, null, null, (int)e.Start.Line, "is not valid YAML: " + e.Message, e);
        }
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents[0].RootNode is not YamlMappingNode top)
            throw new AssetLoadException(file, null, null, Line(stream.Documents[0].RootNode), "must hold a mapping: one object, or \"objects\" with a list of them");
        return top;
    }

    /// <summary>One object of a scene or template file, its components and children included.</summary>
    /// <param name="node">The object as the file writes it.</param>
    /// <param name="file">The file an error names.</param>
    /// <param name="parentPath">The path of the object's parent ("" at the top), which the object's own path extends.</param>
    /// <param name="reading">The read in progress: how template paths become files, and the templates being read.</param>
    /// <param name="placement">The placed template the object is written in, or null for the file being read.</param>
    /// <param name="name">The name the object takes in place of its own (a placed template's root).</param>
    private static ObjectSpec ReadObject(YamlNode node, string file, string parentPath, Reading reading, Placement? placement, string? name)
    {
        if (node is not YamlMappingNode map) throw new AssetLoadException(file, parentPath, null, Line(node), "an object must be a mapping with at least a \"name\"");
        if (Get(map, "template") is { } templateNode) return ReadPlaced(map, templateNode, file, parentPath, reading, placement, name);
        var nameNode = Get(map, "name") as YamlScalarNode;
        if (name == null && (nameNode == null || string.IsNullOrEmpty(nameNode.Value)))
            throw new AssetLoadException(file, parentPath.Length > 0 ? parentPath + "/?" : null, "name", Line(map), "every object needs a name");
        var spec = new ObjectSpec
        {
            Name = name ?? nameNode!.Value!,
            Line = Line(map),
            File = placement?.File,
            RefRoot = placement?.Root,
        };
        spec.Path = parentPath.Length == 0 ? spec.Name : parentPath + "/" + spec.Name;
        spec.RefPath = placement == null ? null : placement.Path ?? spec.Path;
        placement?.Fix(spec.Path);

        foreach (var (keyNode, value) in map.Children)
        {
            var key = Text(keyNode);
            if (!ObjectKeys.Contains(key)) throw new AssetLoadException(file, spec.Path, key, Line(keyNode), "is not a key of an object (name, active, static, layer, position, rotation, scale, components, children, template)");
            if (key == "name") continue;
            Apply(spec, key, value, file, reading, placement);
        }
        return spec;
    }

    /// <summary>
    /// An object placed from a template file: the template's root, read under this object's parent and
    /// named as this object says (else as the template's root), then this object's own settings over it.
    /// </summary>
    private static ObjectSpec ReadPlaced(YamlMappingNode map, YamlNode templateNode, string file, string parentPath, Reading reading, Placement? outer, string? nameOverride)
    {
        var where = parentPath.Length > 0 ? parentPath + "/?" : null;
        foreach (var keyNode in map.Children.Keys)
        {
            if (!PlacingKeys.Contains(Text(keyNode)))
                throw new AssetLoadException(file, where, Text(keyNode), Line(keyNode), "cannot stand beside \"template\" (only name, active, static, layer, position, rotation and scale): write it in the template");
        }
        var path = templateNode is YamlScalarNode { Value: { Length: > 0 } p } ? p : throw new AssetLoadException(file, where, "template", Line(templateNode), "must be the template's resource path");
        if (reading.TemplateFile == null) throw new AssetLoadException(file, where, "template", Line(templateNode), "templates can be placed only in the game's own scene and template files");
        var target = reading.TemplateFile(path) ?? throw new AssetLoadException(file, where, "template", Line(templateNode), $"\"{path}\" is outside the resources folder");
        var display = "resources/" + path + ".yaml";
        if (!File.Exists(target)) throw new AssetLoadException(file, where, "template", Line(templateNode), $"no template at resource path \"{path}\"");
        var full = Path.GetFullPath(target);
        if (!reading.Open.Add(full)) throw new AssetLoadException(file, where, "template", Line(templateNode), $"\"{path}\" would place itself");
        try
        {
            var top = AssetPrefetch.Take(full, () => ReadPlacedTop(target, display, reading.TemplateFile)).Top ?? throw new AssetLoadException(display, null, null, 0, "is empty: a placed template holds one object");
            if (Get(top, "objects") != null) throw new AssetLoadException(display, null, "objects", Line(top), "is a scene file: a placed template holds one object");
            var rootName = Get(top, "name") is YamlScalarNode { Value: { Length: > 0 } n } ? n : throw new AssetLoadException(display, null, "name", Line(top), "every object needs a name");
            var name = nameOverride ?? (Get(map, "name") is YamlScalarNode { Value: { Length: > 0 } own } ? own : rootName);
            var spec = ReadObject(top, display, parentPath, reading, new Placement(display, rootName), name);
            foreach (var (keyNode, value) in map.Children)
            {
                var key = Text(keyNode);
                if (key is "template" or "name") continue;
                Apply(spec, key, value, file, reading, outer);
            }
            return spec;
        }
        finally
        {
            reading.Open.Remove(full);
        }
    }

    /// <summary>A placed template's file as YAML: its top mapping, or none for an empty file.</summary>
    private sealed class PlacedTop(YamlMappingNode? top)
    {
        public YamlMappingNode? Top { get; } = top;
    }

    private static PlacedTop ReadPlacedTop(string target, string display, Func<string, string?>? templateFile)
    {
        var top = LoadTop(ReadText(target, display), display);
        if (top != null && templateFile != null) ReadPlacedAhead(top, templateFile);
        return new PlacedTop(top);
    }

    /// <summary>
    /// Has the templates that the objects under <paramref name="node"/> place (a file's "objects", an object's
    /// "children", at any depth) read ahead on worker threads, before any other file queued, while this read
    /// goes on through the objects before them: a large scene places many, each a file of its own. A template
    /// read ahead has the templates it places read ahead in turn. What is read ahead is the file's YAML, taken
    /// once by the placing read (<see cref="ReadPlaced"/>), which reads a file that changed meanwhile again and
    /// checks it as ever; a path that names no file is left to that read to refuse. Components are not looked
    /// into: only an object's own "template" places one.
    /// </summary>
    private static void ReadPlacedAhead(YamlMappingNode node, Func<string, string?>? templateFile)
    {
        if (templateFile == null) return;
        if (Get(node, "template") is YamlScalarNode { Value: { Length: > 0 } path })
        {
            ReadPlacedAhead(path, templateFile);
            return;
        }
        foreach (var key in (string[])["objects", "children"])
        {
            if (Get(node, key) is not YamlSequenceNode list) continue;
            foreach (var child in list.Children)
            {
                if (child is YamlMappingNode map) ReadPlacedAhead(map, templateFile);
            }
        }
    }

    private static void ReadPlacedAhead(string path, Func<string, string?> templateFile)
    {
        try
        {
            if (templateFile(path) is not { } target) return;
            var display = "resources/" + path + ".yaml";
            AssetPrefetch.Start(target, () => ReadPlacedTop(target, display, templateFile), soon: true);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            // A path the system cannot take: the placing read refuses it with its own words.
        }
    }

    private static void Apply(ObjectSpec spec, string key, YamlNode value, string file, Reading reading, Placement? placement)
    {
        switch (key)
        {
            case "active":
                spec.Active = Bool(value, file, spec.Path, key);
                break;
            case "static":
                spec.Static = Bool(value, file, spec.Path, key);
                break;
            case "layer":
                spec.Layer = ReadLayer(value, file, spec.Path);
                break;
            case "position":
                spec.Position = Vector(value, file, spec.Path, key);
                break;
            case "rotation":
                spec.Rotation = Vector(value, file, spec.Path, key);
                break;
            case "scale":
                spec.Scale = Vector(value, file, spec.Path, key);
                break;
            case "components":
                foreach (var c in List(value, file, spec.Path, key)) spec.Components.Add(ReadComponent(c, file, spec.Path));
                break;
            case "children":
                foreach (var c in List(value, file, spec.Path, key)) spec.Children.Add(ReadObject(c, file, spec.Path, reading, placement, null));
                break;
        }
    }

    /// <summary>How the files being read place templates: where a resource path's file is, and the files open now (a template must not place itself).</summary>
    private sealed class Reading(Func<string, string?>? templateFile)
    {
        public Func<string, string?>? TemplateFile { get; } = templateFile;

        public HashSet<string> Open { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>A placed template: its file, its root's own name and the path its root took here (known once the root is read).</summary>
    private sealed class Placement(string file, string root)
    {
        public string File { get; } = file;

        public string Root { get; } = root;

        public string? Path { get; private set; }

        public void Fix(string path) => Path ??= path;
    }

    private static ComponentSpec ReadComponent(YamlNode node, string file, string path)
    {
        if (node is not YamlMappingNode map || Get(map, "type") is not YamlScalarNode { Value: { Length: > 0 } typeName })
            throw new AssetLoadException(file, path, "components", Line(node), "a component must be a mapping with its \"type\"");
        Type? type;
        try { type = ComponentTypes.Find(typeName); }
        catch (System.Reflection.AmbiguousMatchException e) { throw new AssetLoadException(file, path, "type", Line(map), e.Message, e); }
        if (type == null) throw new AssetLoadException(file, path, "type", Line(map), $"no component type is named \"{typeName}\"");
        if (type == typeof(Transform)) throw new AssetLoadException(file, path, "type", Line(map), "the transform is set by the object's position, rotation and scale");

        var spec = new ComponentSpec { Type = type, Line = Line(map) };
        foreach (var (keyNode, value) in map.Children)
        {
            var key = Text(keyNode);
            if (key == "type") continue;
            var field = type.Name + "." + key;
            if (key == "enabled" && typeof(Behaviour).IsAssignableFrom(type))
            {
                spec.Enabled = Bool(value, file, path, field);
                continue;
            }
            var member = MemberAccess.Find(type, key)
                ?? throw new AssetLoadException(file, path, field, Line(keyNode), $"{type.Name} has no public field or settable property \"{key}\"");
            spec.Fields.Add(new FieldSpec { Name = key, Member = member, Value = value, Line = Line(keyNode) });
        }
        return spec;
    }

    private static int ReadLayer(YamlNode node, string file, string path)
    {
        var text = node is YamlScalarNode s ? s.Value ?? "" : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number) && number is >= 0 and <= 31) return number;
        var layer = Layers.NameToLayer(text);
        if (layer < 0) throw new AssetLoadException(file, path, "layer", Line(node), $"\"{text}\" is not a layer name or a number from 0 to 31");
        return layer;
    }

    private static bool Bool(YamlNode node, string file, string path, string field)
    {
        if (node is YamlScalarNode s && bool.TryParse(s.Value, out var b)) return b;
        throw new AssetLoadException(file, path, field, Line(node), "must be true or false");
    }

    private static Vector3 Vector(YamlNode node, string file, string path, string field)
    {
        try { return (Vector3)FieldValues.Scalarish(typeof(Vector3), node); }
        catch (FormatException e) { throw new AssetLoadException(file, path, field, Line(node), e.Message, e); }
    }

    private static IEnumerable<YamlNode> List(YamlNode node, string file, string path, string field)
    {
        if (node is YamlScalarNode s && IsNull(s)) return [];
        if (node is YamlSequenceNode seq) return seq.Children;
        throw new AssetLoadException(file, path, field, Line(node), "must be a list");
    }

    internal static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
        {
            if (Text(k) == key) return v;
        }
        return null;
    }

    internal static string Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : node.ToString();

    internal static int Line(YamlNode node) => (int)node.Start.Line;

    internal static bool IsNull(YamlScalarNode s) =>
        s.Style == ScalarStyle.Plain && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");
}
