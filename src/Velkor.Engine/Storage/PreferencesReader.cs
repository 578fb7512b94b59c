using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velkor.Engine;

/// <summary>
/// Reads a preferences file value by value: each key whose value reads is kept, each one that does not is
/// set aside with its own text and the reason, and a file that stops being JSON part-way keeps the values
/// read before that point. Nothing here touches a file.
/// </summary>
internal sealed class PreferencesReader
{
    // Nesting far deeper than any value holds, so that one odd value stays that value's problem.
    private const int MaxDepth = 256;

    private PreferencesReader()
    {
    }

    /// <summary>The values that read, by key.</summary>
    public Dictionary<string, Preferences.Entry> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The values that did not read: the key, the value's own text and why.</summary>
    public List<(string Key, string Text, string Reason)> Unreadable { get; } = new();

    /// <summary>Why the file is not JSON from some point on (the values before it are kept), or none.</summary>
    public string? Broken { get; private set; }

    /// <summary>The file broke off as JSON text, not as the shape of a preferences file (an object of values).</summary>
    public bool NotJson { get; private set; }

    public bool Whole => Broken == null && Unreadable.Count == 0;

    /// <summary>The file held nothing but white space (or nothing at all).</summary>
    public bool Blank { get; private set; }

    public static PreferencesReader Read(byte[] content)
    {
        var result = new PreferencesReader { Blank = content.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') };
        var reader = new Utf8JsonReader(content, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read()) throw new ShapeException("the file holds nothing");
            if (reader.TokenType != JsonTokenType.StartObject) throw new ShapeException("the file does not hold a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read()) throw new ShapeException($"the file ends at key \"{key}\"");
                using var value = JsonDocument.ParseValue(ref reader);
                var text = value.RootElement.GetRawText();
                if (TryEntry(value.RootElement, out var entry, out var reason))
                {
                    result.Values[key] = entry;
                    result.Unreadable.RemoveAll(u => u.Key == key);
                }
                else
                {
                    result.Values.Remove(key);
                    result.Unreadable.Add((key, text, reason));
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) throw new ShapeException("the object does not end");
            if (reader.Read()) throw new ShapeException("something follows the object");
        }
        catch (JsonException e)
        {
            result.Broken = e.Message;
            result.NotJson = e is not ShapeException;
        }
        return result;
    }

    // JSON that reads, but not as a preferences file.
    private sealed class ShapeException(string message) : JsonException(message);

    // {"int": 3}, {"float": 0.5} (or {"float": "NaN"}), {"text": "Sam"}: one kind, and a value of that kind.
    private static bool TryEntry(JsonElement holder, out Preferences.Entry entry, out string reason)
    {
        entry = default;
        if (holder.ValueKind != JsonValueKind.Object)
        {
            reason = "not a typed value";
            return false;
        }
        if (holder.TryGetProperty("int", out var i))
        {
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var whole))
            {
                entry = new Preferences.Entry(PreferenceKind.Int, whole, 0, null);
                reason = "";
                return true;
            }
            reason = "an int that is not a whole 32-bit number";
            return false;
        }
        if (holder.TryGetProperty("float", out var f))
        {
            var ok = f.ValueKind switch
            {
                JsonValueKind.Number => float.TryParse(f.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : (float?)null,
                JsonValueKind.String => float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null,
                _ => null,
            };
            if (ok is { } number)
            {
                entry = new Preferences.Entry(PreferenceKind.Float, 0, number, null);
                reason = "";
                return true;
            }
            reason = "a float that is not a number";
            return false;
        }
        if (holder.TryGetProperty("text", out var t))
        {
            if (t.ValueKind == JsonValueKind.String)
            {
                entry = new Preferences.Entry(PreferenceKind.Text, 0, 0, t.GetString() ?? "");
                reason = "";
                return true;
            }
            reason = "a text that is not a string";
            return false;
        }
        reason = "no int, float or text value";
        return false;
    }

    /// <summary>The values that did not read, as a JSON object of their own texts, to keep aside.</summary>
    public byte[] UnreadableAsJson()
    {
        var text = new StringBuilder("{\n");
        for (var n = 0; n < Unreadable.Count; n++)
        {
            var (key, value, _) = Unreadable[n];
            text.Append("  ").Append(JsonSerializer.Serialize(key)).Append(": ").Append(value).Append(n + 1 < Unreadable.Count ? ",\n" : "\n");
        }
        return Encoding.UTF8.GetBytes(text.Append("}\n").ToString());
    }
}
