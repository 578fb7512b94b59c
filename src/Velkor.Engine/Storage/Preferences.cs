using System.Globalization;
using System.Text.Json;

namespace Velkor.Engine;

/// <summary>
/// The persistent preference store: typed keys (int, float, text) in one JSON file. A typed read of a key
/// that is absent or holds another type answers the default given. The world saves the file atomically at
/// the end of every frame in which something changed, and the host saves it once more at exit. Without a
/// file the store lives in memory only. Any thread may use it.
/// </summary>
public sealed class Preferences
{
    private readonly object gate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool changed;

    /// <summary>A store in memory only.</summary>
    public Preferences()
    {
    }

    private Preferences(string file)
    {
        FilePath = file;
    }

    /// <summary>The file it saves to, or null for a store in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens the store kept in <paramref name="file"/>. A missing file is an empty store. A file that cannot be
    /// read as preferences is moved aside (".unreadable" is added to its name, then a number when that name is
    /// taken by an earlier one) and logged, so nothing is lost, and the store starts empty.
    /// </summary>
    public static Preferences Open(string file)
    {
        var prefs = new Preferences(file);
        if (!File.Exists(file)) return prefs;
        try
        {
            prefs.Parse(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException)
        {
            prefs.entries.Clear();
            var aside = FreeAsideName(file);
            File.Move(file, aside, overwrite: false);
            EngineLog.Write($"Preferences file {file} could not be read ({e.Message}); it was moved to {aside} and the preferences start empty.");
        }
        return prefs;
    }

    // The first of "file.unreadable", "file.unreadable.2", "file.unreadable.3" … that nothing holds yet,
    // so a second unreadable file never takes the place of the first.
    private static string FreeAsideName(string file)
    {
        var aside = file + ".unreadable";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = file + ".unreadable." + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    public bool HasChanges
    {
        get { lock (gate) return changed; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Text ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(PreferenceKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry(PreferenceKind.Text, 0, 0, value ?? throw new ArgumentNullException(nameof(value))));

    public bool HasKey(string key)
    {
        lock (gate) return entries.ContainsKey(key);
    }

    public PreferenceKind KindOf(string key)
    {
        lock (gate) return entries.TryGetValue(key, out var e) ? e.Kind : PreferenceKind.None;
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (entries.Remove(key)) changed = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            changed = true;
        }
    }

    public IReadOnlyList<string> Keys
    {
        get { lock (gate) return entries.Keys.ToList(); }
    }

    /// <summary>Writes the file when something changed since the last save. A failed write is logged and tried again at the next save.</summary>
    public void SaveIfChanged()
    {
        byte[] content;
        lock (gate)
        {
            if (!changed || FilePath == null) return;
            content = Serialize();
            changed = false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate) changed = true;
            EngineLog.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old.Equals(entry)) return;
            entries[key] = entry;
            changed = true;
        }
    }

    // The file: {"key": {"int": 3}, "other": {"float": 0.5}, "name": {"text": "Sam"}}. The kind is stored
    // with each value, because a JSON number alone cannot tell 1 from 1.0.
    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in entries)
            {
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", e.Int);
                        break;
                    case PreferenceKind.Float:
                        if (float.IsFinite(e.Float)) writer.WriteNumber("float", e.Float);
                        else writer.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("text", e.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Parse(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var holder = property.Value;
            if (holder.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"key \"{property.Name}\" does not hold a typed value");
            if (holder.TryGetProperty("int", out var i)) entries[property.Name] = new Entry(PreferenceKind.Int, i.GetInt32(), 0, null);
            else if (holder.TryGetProperty("float", out var f))
                entries[property.Name] = new Entry(PreferenceKind.Float, 0, f.ValueKind == JsonValueKind.String ? float.Parse(f.GetString()!, CultureInfo.InvariantCulture) : f.GetSingle(), null);
            else if (holder.TryGetProperty("text", out var t)) entries[property.Name] = new Entry(PreferenceKind.Text, 0, 0, t.GetString() ?? "");
            else throw new InvalidDataException($"key \"{property.Name}\" has no int, float or text value");
        }
    }

    private readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);
}
