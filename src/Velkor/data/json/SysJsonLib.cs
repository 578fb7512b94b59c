using System.Reflection;
using System.Text;
using Kw.Base;

namespace Kw.Datas.Json;

/// <summary>
/// The facade's serializer. Despite the name it writes no JSON: an object becomes bytes and the
/// bytes become Base64 text, which round-trips losslessly. The runtime has no binary object
/// serializer, so the bytes are a small form of our own that serves the plain records that use
/// this facade: classes marked serializable whose fields are texts, numbers, bools and dates.
/// </summary>
public sealed class SysJsonLib : JsonLib
{
    public string ObjectToJson<T>(T t)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            if (t == null)
            {
                writer.Write(false);
            }
            else
            {
                var type = t.GetType();
                if (!type.IsDefined(typeof(SerializableAttribute), false)) throw new NotSupportedException(type.FullName + " is not marked serializable");
                writer.Write(true);
                writer.Write(type.FullName!);
                foreach (var field in ClassHelper.FieldsOf(type)) WriteValue(writer, field, field.GetValue(t));
            }
        }
        return Convert.ToBase64String(stream.ToArray());
    }

    public T? JsonToObject<T>(string json)
    {
        var result = Read(json, typeof(T));
        if (result == null) return default;
        if (result is not T typed) throw new InvalidCastException(result.GetType().FullName + " is not a " + typeof(T).FullName);
        return typed;
    }

    public object? JsonToObject(string json, Type type) => Read(json, type);

    // Only the expected type, or one derived from it, is ever made from a text.
    private static object? Read(string json, Type expected)
    {
        using var stream = new MemoryStream(Convert.FromBase64String(json));
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        if (!reader.ReadBoolean()) return null;
        var name = reader.ReadString();
        var type = FindType(expected, name) ?? throw new InvalidDataException("the text holds a " + name + ", not a " + expected.FullName);
        if (!type.IsDefined(typeof(SerializableAttribute), false)) throw new NotSupportedException(type.FullName + " is not marked serializable");
        var result = Activator.CreateInstance(type, true)!;
        foreach (var field in ClassHelper.FieldsOf(type)) field.SetValue(result, ReadValue(reader, field));
        return result;
    }

    private static Type? FindType(Type expected, string name)
    {
        if (expected.FullName == name) return expected;
        var type = expected.Assembly.GetType(name, false);
        return type != null && expected.IsAssignableFrom(type) ? type : null;
    }

    private static void WriteValue(BinaryWriter writer, FieldInfo field, object? value)
    {
        switch (value)
        {
            case null: writer.Write((byte)0); break;
            case string s: writer.Write((byte)1); writer.Write(s); break;
            case int n: writer.Write((byte)2); writer.Write(n); break;
            case long n: writer.Write((byte)3); writer.Write(n); break;
            case float f: writer.Write((byte)4); writer.Write(f); break;
            case double d: writer.Write((byte)5); writer.Write(d); break;
            case bool b: writer.Write((byte)6); writer.Write(b); break;
            case DateTime t: writer.Write((byte)7); writer.Write(t.ToBinary()); break;
            default: throw new NotSupportedException("field " + field.Name + " of type " + field.FieldType.Name + " cannot be serialized");
        }
    }

    private static object? ReadValue(BinaryReader reader, FieldInfo field) => reader.ReadByte() switch
    {
        0 => null,
        1 => reader.ReadString(),
        2 => reader.ReadInt32(),
        3 => reader.ReadInt64(),
        4 => reader.ReadSingle(),
        5 => reader.ReadDouble(),
        6 => reader.ReadBoolean(),
        7 => DateTime.FromBinary(reader.ReadInt64()),
        var kind => throw new InvalidDataException("field " + field.Name + ": unknown value kind " + kind),
    };
}
