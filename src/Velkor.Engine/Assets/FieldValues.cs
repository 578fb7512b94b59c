using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// Turns a YAML value into the value of a field's type: texts, numbers, bools, enums (by name or number),
/// vectors and colours (a list of numbers matched to a constructor), rotations (three Euler angles or four
/// quaternion parts), lists, arrays, text-keyed maps, nested records (a mapping of their public members),
/// templates (a resource path), and references to other objects of the same file ({ref: "Root/Child"} or
/// a bare path), which are resolved once the whole file is built.
/// </summary>
internal static class FieldValues
{
    public static object? Convert(Type type, YamlNode node, BuildContext context, string where, Action<object?>? assignLater)
    {
        var scalar = node as YamlScalarNode;
        var isNull = scalar != null && AssetFileReader.IsNull(scalar);
        var underlying = Nullable.GetUnderlyingType(type);
        if (isNull)
        {
            if (type.IsValueType && underlying == null) throw Fail(node, where, $"{Describe(type)} cannot be empty");
            return null;
        }
        if (underlying != null) type = underlying;

        if (IsReference(type))
        {
            var path = ReferencePath(node, where);
            if (path == null) throw Fail(node, where, $"a reference to a {Describe(type)} is written {{ref: \"Root/Child\"}} or as the object's path");
            if (assignLater == null) throw Fail(node, where, "a reference cannot stand inside a value record");
            context.AddReference(path, type, assignLater, AssetFileReader.Line(node), where);
            return null;
        }
        if (type == typeof(Template))
        {
            var path = scalar?.Value ?? throw Fail(node, where, "a template is given by its resource path");
            return context.World.Resources.LoadTemplate(path) ?? throw Fail(node, where, $"no template at resource path \"{path}\"");
        }
        if (type == typeof(string) || type == typeof(object))
        {
            if (scalar == null) throw Fail(node, where, "must be a text");
            return scalar.Value ?? "";
        }
        if (type.IsEnum) return ToEnum(type, node, where);
        if (type.IsPrimitive || type == typeof(decimal)) return ToPrimitive(type, node, where);
        if (type.IsArray) return ToArray(type.GetElementType()!, node, context, where);
        if (ListElement(type) is { } element) return ToList(type, element, node, context, where);
        if (MapValue(type) is { } valueType) return ToMap(type, valueType, node, context, where);
        if (node is YamlSequenceNode)
        {
            try { return Scalarish(type, node); }
            catch (FormatException e) { throw Fail(node, where, e.Message); }
        }
        if (node is YamlMappingNode map) return ToRecord(type, map, context, where);
        throw Fail(node, where, $"a single value does not make a {Describe(type)}");
    }

    /// <summary>A value made from a list of numbers: a quaternion from Euler angles or its four parts, else the type's constructor of that many numbers.</summary>
    public static object Scalarish(Type type, YamlNode node)
    {
        if (node is not YamlSequenceNode seq) throw new FormatException($"a {Describe(type)} is written as a list of numbers");
        var numbers = new double[seq.Children.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            var text = (seq.Children[i] as YamlScalarNode)?.Value;
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
                throw new FormatException($"\"{text}\" in the list is not a number");
        }
        if (type == typeof(Quaternion))
        {
            if (numbers.Length == 3) return Euler.ToRotation((float)numbers[0], (float)numbers[1], (float)numbers[2]);
            if (numbers.Length == 4) return Quaternion.Normalize(new Quaternion((float)numbers[0], (float)numbers[1], (float)numbers[2], (float)numbers[3]));
            throw new FormatException("a rotation is three Euler angles or four quaternion parts");
        }
        foreach (var ctor in type.GetConstructors(BindingFlags.Public | BindingFlags.Instance))
        {
            // A constructor of numbers that takes this many, the rest optional ([r, g, b] for a colour with a default alpha).
            var parameters = ctor.GetParameters();
            if (numbers.Length > parameters.Length || !parameters.All(p => IsNumber(p.ParameterType))) continue;
            if (parameters.Skip(numbers.Length).Any(p => !p.HasDefaultValue)) continue;
            var args = new object?[parameters.Length];
            for (var i = 0; i < args.Length; i++)
            {
                args[i] = i < numbers.Length
                    ? System.Convert.ChangeType(numbers[i], parameters[i].ParameterType, CultureInfo.InvariantCulture)
                    : parameters[i].DefaultValue;
            }
            return ctor.Invoke(args);
        }
        throw new FormatException($"a {Describe(type)} cannot be made from {numbers.Length} numbers");
    }

    private static bool IsNumber(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(byte);

    private static bool IsReference(Type type) => typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface && ListElement(type) == null && MapValue(type) == null;

    private static string? ReferencePath(YamlNode node, string where)
    {
        if (node is YamlScalarNode s) return s.Value;
        if (node is YamlMappingNode map && map.Children.Count == 1 && AssetFileReader.Get(map, "ref") is YamlScalarNode r) return r.Value;
        return null;
    }

    private static object ToEnum(Type type, YamlNode node, string where)
    {
        var text = (node as YamlScalarNode)?.Value ?? "";
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return Enum.ToObject(type, number);
        if (Enum.TryParse(type, text, ignoreCase: false, out var value)) return value!;
        throw Fail(node, where, $"\"{text}\" is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    private static object ToPrimitive(Type type, YamlNode node, string where)
    {
        var text = (node as YamlScalarNode)?.Value ?? throw Fail(node, where, $"must be a {Describe(type)}");
        if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var b)) return b;
            throw Fail(node, where, $"\"{text}\" is not true or false");
        }
        if (type == typeof(char))
        {
            if (text.Length == 1) return text[0];
            throw Fail(node, where, $"\"{text}\" is not one character");
        }
        try
        {
            if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (type == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (type == typeof(decimal)) return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            var whole = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            return System.Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail(node, where, $"\"{text}\" is not a {Describe(type)}");
        }
    }

    private static Array ToArray(Type element, YamlNode node, BuildContext context, string where)
    {
        var seq = node as YamlSequenceNode ?? throw Fail(node, where, "must be a list");
        var array = Array.CreateInstance(element, seq.Children.Count);
        for (var i = 0; i < array.Length; i++)
        {
            var index = i;
            var value = Convert(element, seq.Children[i], context, $"{where}[{i}]", v => array.SetValue(v, index));
            array.SetValue(value, i);
        }
        return array;
    }

    private static object ToList(Type type, Type element, YamlNode node, BuildContext context, string where)
    {
        var seq = node as YamlSequenceNode ?? throw Fail(node, where, "must be a list");
        var concrete = type.IsInterface ? typeof(List<>).MakeGenericType(element) : type;
        var list = (IList)Activator.CreateInstance(concrete)!;
        for (var i = 0; i < seq.Children.Count; i++)
        {
            var index = i;
            list.Add(Convert(element, seq.Children[i], context, $"{where}[{i}]", v => list[index] = v));
        }
        return list;
    }

    private static object ToMap(Type type, Type valueType, YamlNode node, BuildContext context, string where)
    {
        var map = node as YamlMappingNode ?? throw Fail(node, where, "must be a mapping");
        var concrete = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType) : type;
        var dictionary = (IDictionary)Activator.CreateInstance(concrete)!;
        foreach (var (k, v) in map.Children)
        {
            var key = AssetFileReader.Text(k);
            dictionary[key] = Convert(valueType, v, context, $"{where}.{key}", value => dictionary[key] = value);
        }
        return dictionary;
    }

    private static object ToRecord(Type type, YamlMappingNode map, BuildContext context, string where)
    {
        if (type.IsAbstract || type.IsInterface || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null))
            throw Fail(map, where, $"a {Describe(type)} cannot be made from a mapping (it needs a public parameterless constructor)");
        var record = Activator.CreateInstance(type)!;
        foreach (var (k, v) in map.Children)
        {
            var key = AssetFileReader.Text(k);
            var member = MemberAccess.Find(type, key) ?? throw Fail(k, $"{where}.{key}", $"{type.Name} has no public field or settable property \"{key}\"");
            var target = record;
            Action<object?>? later = type.IsValueType ? null : value => member.Set(target, value);
            member.Set(record, Convert(member.Type, v, context, $"{where}.{key}", later));
        }
        return record;
    }

    private static Type? ListElement(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static Type? MapValue(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if ((definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)) && type.GetGenericArguments()[0] == typeof(string))
            return type.GetGenericArguments()[1];
        return null;
    }

    private static string Describe(Type type) => type == typeof(float) || type == typeof(double) ? "number" : type.Name;

    private static FieldValueException Fail(YamlNode node, string where, string message) => new(message, AssetFileReader.Line(node), where);
}
