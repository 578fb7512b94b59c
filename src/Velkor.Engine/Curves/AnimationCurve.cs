namespace Velkor.Engine;

/// <summary>
/// A keyframed curve: keys in time order, cubic Hermite between neighbouring keys with the out slope of
/// the first and the in slope of the second, and a wrap rule on each side. No keys read as 0; one key
/// reads as its value everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve()
    {
        keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; setting it sorts the given keys.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = Sorted(value ?? []);
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key with flat slopes; returns its index, or -1 when a key already stands at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time < key.Time) index++;
        if (index < keys.Length && keys[index].Time == key.Time) return -1;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/>; returns where it now stands in time order.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        var at = AddKey(key);
        return at >= 0 ? at : Array.FindIndex(keys, k => k.Time == key.Time);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)keys.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"the curve has {keys.Length} keys");
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, shrunk, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    /// <summary>
    /// Sets both slopes of a key from its neighbours: the mean of the slopes to them at weight 0, leaning to
    /// the slope before it as the weight goes to -1 and to the one after it as it goes to 1. An end key takes
    /// the slope to its one neighbour; a lone key is flat.
    /// </summary>
    public void SmoothTangents(int index, float weight)
    {
        if ((uint)index >= (uint)keys.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"the curve has {keys.Length} keys");
        var key = keys[index];
        float? before = index > 0 ? Slope(keys[index - 1], key) : null;
        float? after = index < keys.Length - 1 ? Slope(key, keys[index + 1]) : null;
        weight = Math.Clamp(weight, -1f, 1f);
        var tangent = (before, after) switch
        {
            ({ } b, { } a) => b * (1f - weight) * 0.5f + a * (1f + weight) * 0.5f,
            ({ } b, null) => b,
            (null, { } a) => a,
            _ => 0f,
        };
        key.InTangent = tangent;
        key.OutTangent = tangent;
        keys[index] = key;
    }

    public float Evaluate(float time)
    {
        var count = keys.Length;
        if (count == 0) return 0f;
        if (count == 1 || float.IsNaN(time)) return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[count - 1].Time;
        var span = last - first;
        if (time < first) time = Wrap(time, first, span, PreWrapMode);
        else if (time > last) time = Wrap(time, first, span, PostWrapMode);
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[count - 1].Value;

        var high = 1;
        while (keys[high].Time < time) high++;
        return Hermite(keys[high - 1], keys[high], time);
    }

    /// <summary>Cubic Hermite between two keys; an infinite slope on either side holds the first value.</summary>
    public static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float first, float span, CurveWrapMode mode)
    {
        if (span <= 0f || mode == CurveWrapMode.Clamp) return time;
        var offset = time - first;
        if (mode == CurveWrapMode.Loop) return first + Mod(offset, span);
        var period = Mod(offset, 2f * span);
        return first + (period <= span ? period : 2f * span - period);
    }

    private static float Mod(float value, float length)
    {
        var r = value % length;
        return r < 0f ? r + length : r;
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time - a.Time > 0f ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    private static Keyframe[] Sorted(Keyframe[] source)
    {
        var copy = (Keyframe[])source.Clone();
        // Stable, so keys given at one time keep their order.
        return copy.OrderBy(k => k.Time).ToArray();
    }
}
