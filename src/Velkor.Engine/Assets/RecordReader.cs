/*
 * Turns YAML text into a record object by walking the parsed node tree alongside the target type.
 * Read loads the text and hands the root to Value, which picks a reader by type: Items for arrays
 * and lists, Map for dictionaries, Scalar for single values and Record for nested classes. Items,
 * Map and Record call Value again for what they contain, so nesting follows the type. The current
 * key travels down with the calls so that Fail can name it along with the line.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// Reads a small description file (an atlas, a font, a sound, a texture, a material) into its record: a
/// class with a parameterless constructor whose settable properties and public fields are the file's keys,
/// named in camel case ("cutoffEnd" sets CutoffEnd). Values are numbers, true or false, text, enum names
/// (in any case), lists and arrays of them, maps from text, nested records and their nullable forms; a key
/// the record lacks, a key given twice or a value of the wrong kind is an error that names the file, the line
/// and the key.
/// The file is read with the same YAML parser as scenes, but without the object mapper's reflection set-up
/// (it builds type tables and compiled patterns at its first use, which costs more than all the reads).
/// </summary>
internal static class RecordReader
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Members = new();

    public static T Read<T>(string text, string file) where T : class
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            throw new AssetLoadException(file, null, null, (int)e.Start.Line, (e.InnerException ?? e).Message, e);
        }
        // A text with no document or a bare null has nothing to fill a record from, so it is
        // refused here; past this check Value cannot return null for the class T. Only the first
        // document is read.
        if (stream.Documents.Count == 0 || IsNull(stream.Documents[0].RootNode)) throw new AssetLoadException(file, null, null, 0, "is empty");
        return (T)Value(typeof(T), stream.Documents[0].RootNode, file, null)!;
    }

    private static object? Value(Type type, YamlNode node, string file, string? key)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return IsNull(node) ? null : Value(inner, node, file, key);
        // An empty value sets a class-typed member to null, replacing its initial value: "tags:"
        // with nothing after it gives null, not an empty list. A plain int goes on to Scalar and
        // fails there, since empty text does not parse.
        if (!type.IsValueType && IsNull(node)) return null;
        if (type.IsArray)
        {
            var items = Items(type.GetElementType()!, node, file, key);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(type.GetGenericArguments()[0], node, file, key)) list.Add(item);
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return Map(type, node, file, key);
        if (node is YamlScalarNode text) return Scalar(type, text, file, key);
        // Without this check a list given for an int would reach Record and be reported as a
        // missing map.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string)) throw Fail(file, node, key, "must be a single value");
        return Record(type, node, file, key);
    }

    private static List<object?> Items(Type item, YamlNode node, string file, string? key)
    {
        if (node is not YamlSequenceNode sequence) throw Fail(file, node, key, "must be a list");
        var items = new List<object?>(sequence.Children.Count);
        // Elements have no key of their own, so an error in a single-value element carries the
        // list's key and the element's own line.
        foreach (var child in sequence.Children) items.Add(Value(item, child, file, key));
        return items;
    }

    private static object Map(Type type, YamlNode node, string file, string? key)
    {
        if (node is not YamlMappingNode mapping) throw Fail(file, node, key, "must be a map");
        var map = (IDictionary)Activator.CreateInstance(type)!;
        var valueType = type.GetGenericArguments()[1];
        foreach (var (k, v) in mapping.Children)
        {
            var name = (k as YamlScalarNode)?.Value ?? throw Fail(file, k, key, "has a key that is not text");
            map[name] = Value(valueType, v, file, name);
        }
        return map;
    }

    private static object Record(Type type, YamlNode node, string file, string? key)
    {
        if (node is not YamlMappingNode mapping) throw Fail(file, node, key, "must be a map of keys and values");
        // Keys missing from the file keep whatever the constructor gave them. A non-public
        // parameterless constructor is accepted too.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        var members = Members.GetOrAdd(type, MembersOf);
        foreach (var (k, v) in mapping.Children)
        {
            var name = (k as YamlScalarNode)?.Value ?? throw Fail(file, k, key, "has a key that is not text");
            // The lookup is case-sensitive: for a member CutoffEnd, "cutoffEnd" is found and
            // "CutoffEnd" is refused.
            if (!members.TryGetValue(name, out var member)) throw Fail(file, k, name, "is not a key of this file");
            member.Set(record, Value(member.Type, v, file, name));
        }
        return record;
    }

    private static object Scalar(Type type, YamlScalarNode node, string file, string? key)
    {
        var value = node.Value ?? "";
        if (type == typeof(string)) return value;
        var numbers = CultureInfo.InvariantCulture;
        if (type == typeof(bool))
        {
            return value.ToLowerInvariant() switch
            {
                "true" or "yes" or "on" or "y" => true,
                "false" or "no" or "off" or "n" => false,
                _ => throw Fail(file, node, key, $"\"{value}\" is not true or false"),
            };
        }
        if (type.IsEnum)
        {
            return Enum.TryParse(type, value, ignoreCase: true, out var named)
                ? named!
                : throw Fail(file, node, key, $"\"{value}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        // Whole numbers take no fraction or exponent, so for an int 1.5 raises FormatException and
        // 3000000000 raises OverflowException; both are reported as "is not a whole number". A
        // float takes 2, 0.5 and 1e3, with a point as the decimal mark whatever the machine's
        // locale.
        try
        {
            if (type == typeof(int)) return int.Parse(value, NumberStyles.Integer, numbers);
            if (type == typeof(long)) return long.Parse(value, NumberStyles.Integer, numbers);
            if (type == typeof(float)) return float.Parse(value, NumberStyles.Float, numbers);
            if (type == typeof(double)) return double.Parse(value, NumberStyles.Float, numbers);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail(file, node, key, $"\"{value}\" is not a {(type == typeof(int) || type == typeof(long) ? "whole number" : "number")}");
        }
        // Reached when a single value stands where a nested record belongs, or for a type with no
        // parser above, such as decimal.
        throw Fail(file, node, key, "cannot be read from a single value");
    }

    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    private static AssetLoadException Fail(string file, YamlNode node, string? key, string problem) =>
        new(file, null, key, node.Start.Line > 0 ? (int)node.Start.Line : 0, problem);

    private static Dictionary<string, Member> MembersOf(Type type)
    {
        var members = new Dictionary<string, Member>(StringComparer.Ordinal);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Init-only setters pass this test, and reflection can call them after construction;
            // get-only properties are left out.
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                members[CamelCase(property.Name)] = new Member(property.PropertyType, property.SetValue);
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Fields come second, so a field whose camel-case name equals a property's replaces
            // it: with a property Size and a field size, the key "size" sets the field.
            if (!field.IsInitOnly) members[CamelCase(field.Name)] = new Member(field.FieldType, field.SetValue);
        }
        return members;
    }

    /// <summary>
    /// Lowers the first letter alone, so UVScale becomes uVScale.
    /// </summary>
    private static string CamelCase(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    private sealed record Member(Type Type, Action<object, object?> Set);
}
