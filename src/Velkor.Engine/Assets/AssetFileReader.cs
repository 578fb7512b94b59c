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
/// </summary>
internal static class AssetFileReader
{
    private static readonly HashSet<string> ObjectKeys = ["name", "active", "static", "layer", "position", "rotation", "scale", "components", "children"];

    public static AssetFile ReadFile(string path, string displayName)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(displayName, null, null, 0, "cannot be read: " + e.Message, e);
        }
        return Read(text, displayName);
    }

    public static AssetFile Read(string text, string file)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            throw new AssetLoadException(file, null, null, (int)e.Start.Line, "is not valid YAML: " + e.Message, e);
        }
        var result = new AssetFile { File = file };
        if (stream.Documents.Count == 0) return result;
        if (stream.Documents[0].RootNode is not YamlMappingNode top)
            throw new AssetLoadException(file, null, null, Line(stream.Documents[0].RootNode), "must hold a mapping: one object, or \"objects\" with a list of them");

        if (Get(top, "objects") is { } list)
        {
            foreach (var key in top.Children.Keys)
            {
                if (Text(key) != "objects") throw new AssetLoadException(file, null, Text(key), Line(key), "is not a key of a scene file (only \"objects\")");
            }
            if (list is YamlScalarNode s && IsNull(s)) return result;
            if (list is not YamlSequenceNode roots) throw new AssetLoadException(file, null, "objects", Line(list), "must be a list of objects");
            foreach (var node in roots) result.Roots.Add(ReadObject(node, file, ""));
        }
        else
        {
            result.Roots.Add(ReadObject(top, file, ""));
        }
        return result;
    }

    private static ObjectSpec ReadObject(YamlNode node, string file, string parentPath)
    {
        if (node is not YamlMappingNode map) throw new AssetLoadException(file, parentPath, null, Line(node), "an object must be a mapping with at least a \"name\"");
        var nameNode = Get(map, "name") as YamlScalarNode;
        if (nameNode == null || string.IsNullOrEmpty(nameNode.Value))
            throw new AssetLoadException(file, parentPath.Length > 0 ? parentPath + "/?" : null, "name", Line(map), "every object needs a name");
        var spec = new ObjectSpec
        {
            Name = nameNode.Value!,
            Line = Line(map),
        };
        spec.Path = parentPath.Length == 0 ? spec.Name : parentPath + "/" + spec.Name;

        foreach (var (keyNode, value) in map.Children)
        {
            var key = Text(keyNode);
            if (!ObjectKeys.Contains(key)) throw new AssetLoadException(file, spec.Path, key, Line(keyNode), "is not a key of an object (name, active, static, layer, position, rotation, scale, components, children)");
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
                    foreach (var c in List(value, file, spec.Path, key)) spec.Children.Add(ReadObject(c, file, spec.Path));
                    break;
            }
        }
        return spec;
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
