using System.Numerics;

namespace Velkor.Engine;

internal static class BoundsMath
{
    /// <summary>The axis-aligned box around a box carried by a row-vector matrix.</summary>
    public static Bounds Transform(Bounds local, in Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, extents);
    }

    /// <summary>The box around a set of points grown by a margin on every side.</summary>
    public static Bounds Around(IEnumerable<Vector3> points, float margin)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            any = true;
        }
        return any ? Bounds.FromMinMax(min - new Vector3(margin), max + new Vector3(margin)) : default;
    }
}
