using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The keys of one bone in a clip: the bone's path below the animated object ("" for the object itself)
/// and, at each key time, its local position, rotation and scale (each channel present in every key or in
/// none). Between keys positions and scales run straight and rotations take the short way round.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path, float[] times, Vector3[]? positions, Quaternion[]? rotations, Vector3[]? scales)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(times);
        if (times.Length == 0) throw new ArgumentException($"track \"{path}\" has no keys", nameof(times));
        for (var i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1])) throw new ArgumentException($"track \"{path}\": key times must rise, {times[i]} follows {times[i - 1]}", nameof(times));
        }
        Check(path, "positions", positions?.Length, times.Length);
        Check(path, "rotations", rotations?.Length, times.Length);
        Check(path, "scales", scales?.Length, times.Length);
        Path = path;
        Times = times;
        Positions = positions;
        Rotations = rotations;
        Scales = scales;
    }

    public string Path { get; }

    public float[] Times { get; }

    public Vector3[]? Positions { get; }

    public Quaternion[]? Rotations { get; }

    public Vector3[]? Scales { get; }

    /// <summary>Finds the key pair around <paramref name="time"/> (held at the ends) and the blend between them.</summary>
    public void Locate(float time, out int index, out float blend)
    {
        var times = Times;
        if (time <= times[0] || times.Length == 1)
        {
            index = 0;
            blend = 0f;
            return;
        }
        var last = times.Length - 1;
        if (time >= times[last])
        {
            index = last - 1;
            blend = 1f;
            return;
        }
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid;
        }
        index = low;
        blend = (time - times[low]) / (times[low + 1] - times[low]);
    }

    public Vector3 PositionAt(int index, float blend) => Lerp(Positions!, index, blend);

    public Vector3 ScaleAt(int index, float blend) => Lerp(Scales!, index, blend);

    public Quaternion RotationAt(int index, float blend)
    {
        var keys = Rotations!;
        if (keys.Length == 1) return keys[0];
        var a = keys[index];
        var b = keys[index + 1];
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, blend));
    }

    private static Vector3 Lerp(Vector3[] keys, int index, float blend) =>
        keys.Length == 1 ? keys[0] : Vector3.Lerp(keys[index], keys[index + 1], blend);

    private static void Check(string path, string what, int? count, int keys)
    {
        if (count is { } n && n != keys) throw new ArgumentException($"track \"{path}\" has {n} {what} for {keys} keys");
    }
}
