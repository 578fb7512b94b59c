/*
 * Turns YAML text into a ClipLibrary and back. ReadFile fetches the text and hands it to Read,
 * which walks the node tree down through ReadClip, ReadTrack and ReadChannel. The small helpers
 * below them check keys, lists and numbers, and carry file, clip and field along so that a failure
 * can say where it happened. The first bad entry ends the read with an exception, so no partly
 * filled library is returned. Write builds its text by hand, so a new field needs a change in the
 * key sets, the reading methods and Write together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Velkor.Engine;

/// <summary>
/// Reads and writes clip files. A file names its library and lists its clips:
/// <code>
/// library: Soldier
/// clips:
///   - name: crouch_left
///     length: 2
///     wrap: Loop                    # Default, Once, Loop, PingPong or ClampForever
///     events:
///       - {time: 0, function: AnimationStart, text: crouch_left}
///     tracks:
///       - path: Bip001/Bip001 Pelvis  # below the animated object; "" is the object itself
///         keys:
///           - {t: 0, p: [0, 0.55, 0], r: [20, 0, 0]}   # position, Euler degrees, optional s: scale
/// </code>
/// Every error names the file, the clip and the field, with the line.
/// </summary>
public static class ClipFile
{
    /// <summary>
    /// These sets are both the check and the wording of the error that lists the permitted keys. A
    /// field that is read but not entered here would be rejected by CheckKeys. Matching is
    /// case-sensitive.
    /// </summary>
    private static readonly HashSet<string> TopKeys = ["library", "clips"];
    private static readonly HashSet<string> ClipKeys = ["name", "length", "wrap", "events", "tracks"];
    private static readonly HashSet<string> EventKeys = ["time", "function", "text"];
    private static readonly HashSet<string> TrackKeys = ["path", "keys"];
    private static readonly HashSet<string> KeyKeys = ["t", "p", "r", "s"];

    public static ClipLibrary ReadFile(string path, string displayName)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(displayName, null, null, 0, "cannot be read: " + e.Message, e);
        }
        return Read(text, displayName);
    }

    public static ClipLibrary Read(string text, string file)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            throw new AssetLoadException(file, null, null, (int)e.Start.Line, "is not valid YAML: " + e.Message, e);
        }
        // An empty text yields no documents, so the count is tested before the first document is
        // touched.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode top)
            throw new AssetLoadException(file, null, null, 0, "must hold a mapping with \"library\" and \"clips\"");
        CheckKeys(top, TopKeys, file, null);
        var library = new ClipLibrary(Scalar(Get(top, "library"), file, null, "library"));
        // A file without a clips key gives an empty library, but a clips key holding anything
        // other than a list is an error.
        if (Get(top, "clips") is YamlSequenceNode clips)
        {
            foreach (var node in clips)
            {
                var clip = ReadClip(node, file);
                // Tested before Add so that a duplicate is reported with its file and line instead
                // of the plain ArgumentException that Add throws.
                if (library.Contains(clip.Name)) throw new AssetLoadException(file, clip.Name, "name", Line(node), "a second clip of that name");
                library.Add(clip);
            }
        }
        else if (Get(top, "clips") is { } other)
        {
            throw new AssetLoadException(file, null, "clips", Line(other), "must be a list of clips");
        }
        return library;
    }

    private static AnimationClip ReadClip(YamlNode node, string file)
    {
        if (node is not YamlMappingNode map) throw new AssetLoadException(file, null, null, Line(node), "a clip is a mapping with at least a name and a length");
        // The name is read before the keys are checked so that the errors after it can say which
        // clip they concern.
        var name = Scalar(Get(map, "name"), file, null, "name");
        CheckKeys(map, ClipKeys, file, name);
        var length = Number(Get(map, "length"), file, name, "length");
        var wrap = WrapMode.Default;
        // Case matters here: "Loop" is accepted and "loop" is not. The cast in the message holds
        // because Scalar has already thrown for any node that is not a scalar.
        if (Get(map, "wrap") is { } w && !Enum.TryParse(Scalar(w, file, name, "wrap"), false, out wrap))
            throw new AssetLoadException(file, name, "wrap", Line(w), $"\"{((YamlScalarNode)w).Value}\" is not one of {string.Join(", ", Enum.GetNames<WrapMode>())}");
        AnimationClip clip;
        // The constructor's own argument checks surface as a load error at the line where the
        // clip's mapping starts.
        try { clip = new AnimationClip(name, length, wrap); }
        catch (ArgumentException e) { throw new AssetLoadException(file, name, "length", Line(map), e.Message, e); }
        foreach (var e in Items(map, "events", file, name))
        {
            var em = Mapping(e, file, name, "events");
            CheckKeys(em, EventKeys, file, name);
            var text = Get(em, "text") is { } t ? Scalar(t, file, name, "events.text") : null;
            clip.AddEvent(new ClipEvent(Number(Get(em, "time"), file, name, "events.time"), Scalar(Get(em, "function"), file, name, "events.function"), text));
        }
        foreach (var t in Items(map, "tracks", file, name)) clip.Tracks.Add(ReadTrack(t, file, name));
        return clip;
    }

    /// <summary>
    /// Builds one array per channel, parallel to the key times. The first key decides which
    /// channels the track has; a channel it lacks stays null, which tells BoneTrack that the track
    /// does not carry it.
    /// </summary>
    private static BoneTrack ReadTrack(YamlNode node, string file, string clip)
    {
        var map = Mapping(node, file, clip, "tracks");
        CheckKeys(map, TrackKeys, file, clip);
        var path = Get(map, "path") is { } p ? Scalar(p, file, clip, "tracks.path") : "";
        var field = $"tracks[{path}]";
        // ToList runs the mapping check on every key now, so the count is known and the arrays can
        // be sized before any value is read.
        var keys = Items(map, "keys", file, clip).Select(k => Mapping(k, file, clip, field)).ToList();
        if (keys.Count == 0) throw new AssetLoadException(file, clip, field, Line(map), "a track needs at least one key");
        var times = new float[keys.Count];
        Vector3[]? positions = Get(keys[0], "p") != null ? new Vector3[keys.Count] : null;
        Quaternion[]? rotations = Get(keys[0], "r") != null ? new Quaternion[keys.Count] : null;
        Vector3[]? scales = Get(keys[0], "s") != null ? new Vector3[keys.Count] : null;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            CheckKeys(key, KeyKeys, file, clip);
            times[i] = Number(Get(key, "t"), file, clip, field + ".t");
            // The setter runs only when the key has the channel, and ReadChannel has by then made
            // sure that the array exists, which is why the null-forgiving marks hold.
            ReadChannel(key, "p", positions, file, clip, field, v => positions![i] = v);
            ReadChannel(key, "r", rotations, file, clip, field, v => rotations![i] = Euler.ToRotation(v));
            ReadChannel(key, "s", scales, file, clip, field, v => scales![i] = v);
        }
        try { return new BoneTrack(path, times, positions, rotations, scales); }
        catch (ArgumentException e) { throw new AssetLoadException(file, clip, field, Line(map), e.Message, e); }
    }

    /// <summary>
    /// Reads three numbers for one channel of one key and passes them to the setter, which stores
    /// or converts them. If the first key gave p and r, a later key with only p fails on r at the
    /// key's line, and one that adds s fails at the line of s.
    /// </summary>
    private static void ReadChannel<T>(YamlMappingNode key, string channel, T[]? into, string file, string clip, string field, Action<Vector3> set)
    {
        var node = Get(key, channel);
        if ((node != null) != (into != null))
            throw new AssetLoadException(file, clip, field + "." + channel, Line(node ?? key), "every key of a track gives the same channels as its first key");
        if (node == null) return;
        if (node is not YamlSequenceNode seq || seq.Children.Count != 3)
            throw new AssetLoadException(file, clip, field + "." + channel, Line(node), "must be a list of three numbers");
        set(new Vector3(Number(seq[0], file, clip, field), Number(seq[1], file, clip, field), Number(seq[2], file, clip, field)));
    }

    /// <summary>Writes a library in the form <see cref="Read"/> takes, rotations as Euler degrees, numbers rounded to 4 places.</summary>
    public static string Write(ClipLibrary library)
    {
        // Line ends are written as '\n' rather than by AppendLine, so the text is the same on
        // every platform.
        var s = new StringBuilder();
        s.Append("library: ").Append(library.Name).Append('\n');
        s.Append("clips:\n");
        foreach (var clip in library.Clips)
        {
            s.Append("  - name: ").Append(clip.Name).Append('\n');
            s.Append("    length: ").Append(N(clip.Length)).Append('\n');
            // Default is left out because ReadClip assumes it when the key is absent.
            if (clip.WrapMode != WrapMode.Default) s.Append("    wrap: ").Append(clip.WrapMode).Append('\n');
            if (clip.Events.Count > 0)
            {
                s.Append("    events:\n");
                foreach (var e in clip.Events)
                {
                    s.Append("      - {time: ").Append(N(e.Time)).Append(", function: ").Append(e.Function);
                    if (e.Text != null) s.Append(", text: \"").Append(e.Text).Append('"');
                    s.Append("}\n");
                }
            }
            // Leaves out the tracks heading for a clip without tracks; Items reads a missing key
            // as an empty list.
            if (clip.Tracks.Count == 0) continue;
            s.Append("    tracks:\n");
            foreach (var track in clip.Tracks)
            {
                s.Append("      - path: \"").Append(track.Path).Append("\"\n");
                s.Append("        keys:\n");
                for (var i = 0; i < track.Times.Length; i++)
                {
                    s.Append("          - {t: ").Append(N(track.Times[i]));
                    if (track.Positions != null) s.Append(", p: ").Append(V(track.Positions[i]));
                    if (track.Rotations != null) s.Append(", r: ").Append(V(Euler.ToAngles(track.Rotations[i]), angles: true));
                    if (track.Scales != null) s.Append(", s: ").Append(V(track.Scales[i]));
                    s.Append("}\n");
                }
            }
        }
        return s.ToString();
    }

    /// <summary>
    /// Rounding can leave negative zero, as -0.00001 does; the comparison turns it into plain 0 so
    /// that no "-0" is written. The invariant culture keeps the decimal point a point, as Number
    /// expects.
    /// </summary>
    private static string N(float value)
    {
        var rounded = MathF.Round(value, 4);
        return (rounded == 0f ? 0f : rounded).ToString("0.####", CultureInfo.InvariantCulture);
    }

    private static string V(Vector3 v, bool angles = false)
    {
        // Angles read back in 0..360; write them in -180..180 so the files stay readable.
        if (angles) v = new Vector3(Signed(v.X), Signed(v.Y), Signed(v.Z));
        return $"[{N(v.X)}, {N(v.Y)}, {N(v.Z)}]";
    }

    /// <summary>
    /// One subtraction is enough for angles up to 360: 270 becomes -90, while 180 stays 180.
    /// </summary>
    private static float Signed(float a) => a > 180f ? a - 360f : a;

    /// <summary>
    /// Works with a newly made key node because YamlDotNet compares scalar nodes by content, not by
    /// reference.
    /// </summary>
    private static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : null;

    /// <summary>
    /// A key that is not a scalar counts as the empty name, which none of the sets holds, so it is
    /// rejected too.
    /// </summary>
    private static void CheckKeys(YamlMappingNode map, HashSet<string> allowed, string file, string? clip)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value ?? "";
            if (!allowed.Contains(name)) throw new AssetLoadException(file, clip, name, Line(key), $"is not a key here (only {string.Join(", ", allowed)})");
        }
    }

    /// <summary>
    /// A missing key and an empty or null value, such as "events:" with nothing after it, both mean
    /// no entries; other non-lists are errors.
    /// </summary>
    private static IEnumerable<YamlNode> Items(YamlMappingNode map, string key, string file, string clip)
    {
        var node = Get(map, key);
        if (node == null || node is YamlScalarNode { Value: null or "" or "~" or "null" }) return [];
        if (node is not YamlSequenceNode seq) throw new AssetLoadException(file, clip, key, Line(node), "must be a list");
        return seq.Children;
    }

    private static YamlMappingNode Mapping(YamlNode node, string file, string clip, string field) =>
        node as YamlMappingNode ?? throw new AssetLoadException(file, clip, field, Line(node), "each entry must be a mapping");

    private static string Scalar(YamlNode? node, string file, string? clip, string field)
    {
        if (node is YamlScalarNode { Value: { } value }) return value;
        throw new AssetLoadException(file, clip, field, node == null ? 0 : Line(node), node == null ? "is missing" : "must be a single value");
    }

    /// <summary>
    /// Besides text that does not parse, NaN and infinities are refused, so later arithmetic starts
    /// from finite numbers. Scalar has thrown for a null node before the error line needs it.
    /// </summary>
    private static float Number(YamlNode? node, string file, string? clip, string field)
    {
        var text = Scalar(node, file, clip, field);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        throw new AssetLoadException(file, clip, field, Line(node!), $"\"{text}\" is not a number");
    }

    private static int Line(YamlNode node) => (int)node.Start.Line;
}
