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

    // The last save failed, and was said so; the next good one says so too.
    private bool failing;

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
    /// Opens the store kept in <paramref name="file"/>. A missing file is an empty store. Every value that
    /// reads is kept. Values that do not read are put aside in a file of their own (".unreadable" is added to
    /// the file's name, then a number when that name is taken by an earlier one), named in one log line, and
    /// left out of the next save; a file that stops being JSON part-way keeps the values read before that
    /// point and is itself moved aside whole. Nothing is lost either way. A file that cannot be read at all
    /// (no permission) or a folder in its place is an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> to the caller, and nothing is touched.
    /// </summary>
    public static Preferences Open(string file)
    {
        var prefs = new Preferences(file);
        if (Directory.Exists(file)) throw new IOException($"the preferences file {file} is a folder");
        if (!File.Exists(file)) return prefs;
        var read = AssetPrefetch.Take(file, () => ReadFile(file));
        foreach (var (key, entry) in read.Values) prefs.entries[key] = entry;
        if (read.Whole) return prefs;
        var aside = AsideName.Free(file);
        if (read.Broken != null)
        {
            File.Move(file, aside, overwrite: false);
            var kept = read.Values.Count == 0
                ? "and the preferences start empty"
                : $"and the {read.Values.Count} values read before that point are kept";
            EngineLog.Write($"Preferences file {file} could not be read ({read.Broken}); it was moved to {aside} {kept}.");
        }
        else
        {
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(read.UnreadableAsJson());
                stream.Flush(flushToDisk: true);
            }
            var which = string.Join("; ", read.Unreadable.Select(u => $"\"{u.Key}\": {u.Reason}"));
            var what = read.Unreadable.Count == 1 ? "1 value could not be read" : read.Unreadable.Count + " values could not be read";
            var where = read.Unreadable.Count == 1 ? "it was put aside in" : "they were put aside in";
            EngineLog.Write($"Preferences file {file}: {what} ({which}); {where} {aside} and the other {read.Values.Count} values are kept.");
        }
        // The file is written again without what could not be read, at the first save.
        prefs.changed = true;
        return prefs;
    }

    /// <summary>
    /// Why nothing in <paramref name="file"/> reads as a preference value, or none when the file is missing
    /// or holds a value that reads (a whole JSON object with no values at all reads, as an empty store). A
    /// file reads as nothing when it is empty, is not JSON from its first byte, holds no JSON object, or
    /// holds only values that do not read. Nothing is touched; a file that cannot be read at all is an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> to the caller. The check at
    /// the start comes before the open: it uses the file read ahead (<see cref="Prefetch"/>) and leaves what
    /// it read for <see cref="Open"/>, so the start parses the file once.
    /// </summary>
    public static string? NothingReadsIn(string file)
    {
        if (!File.Exists(file)) return null;
        var read = AssetPrefetch.Peek(file, () => ReadFile(file));
        if (read.Blank) return "the file is empty";
        if (read.Whole || read.Values.Count > 0) return null;
        if (read.Broken != null) return read.NotJson ? "the file is not JSON" : read.Broken;
        return read.Unreadable.Count == 1 ? "its only value does not read" : $"none of its {read.Unreadable.Count} values reads";
    }

    /// <summary>
    /// Starts reading the store kept in <paramref name="file"/> on a worker thread, so that its
    /// <see cref="Open"/> finds it read (the first read of a JSON file costs a start some tens of
    /// milliseconds). A file that changes before the open is read again there; a missing one is left alone.
    /// </summary>
    public static void Prefetch(string file) => AssetPrefetch.Start(file, () => ReadFile(file));

    private static PreferencesReader ReadFile(string file) => PreferencesReader.Read(File.ReadAllBytes(file));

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

    /// <summary>
    /// Raised after a save has written the file, on the thread that saved: the file now holds every value
    /// the store held when the save began.
    /// </summary>
    public event Action? Saved;

    /// <summary>
    /// Writes the file when something changed since the last save. A failed write is logged once, with its
    /// reason, and tried again at each later save without a further line until one succeeds, which is
    /// logged too.
    /// </summary>
    public void SaveIfChanged() => Save();

    /// <summary>
    /// Saves as <see cref="SaveIfChanged"/> does, and answers whether the file now holds everything (true
    /// for a store in memory only and for one without changes).
    /// </summary>
    public bool Save()
    {
        byte[] content;
        lock (gate)
        {
            if (FilePath == null) return true;
            if (!changed) return true;
            content = Serialize();
            changed = false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (gate)
            {
                changed = true;
                first = !failing;
                failing = true;
            }
            if (first) EngineLog.Write($"Preferences could not be saved to {FilePath}: {e.Message}; the game goes on trying and says nothing more until it can.");
            return false;
        }
        bool recovered;
        lock (gate)
        {
            recovered = failing;
            failing = false;
        }
        if (recovered) EngineLog.Write($"Preferences were saved to {FilePath} again.");
        Saved?.Invoke();
        return true;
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

    internal readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);
}
