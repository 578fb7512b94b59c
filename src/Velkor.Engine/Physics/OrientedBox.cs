/*
 * Turns a pose into a world-space box and answers ray, nearest-point and box-against-box tests on
 * it. FromPose moves scale out of the axes and into Extents, leaving the axes at unit length. The
 * point and ray tests rely on that: they project onto the axes and work as if the box were
 * axis-aligned around the origin. Overlap instead compares the projections of two boxes on
 * candidate separating axes.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Extents;

    public static OrientedBox FromPose(Vector3 localCenter, Vector3 localSize, in Matrix4x4 pose)
    {
        var box = new OrientedBox { Center = Vector3.Transform(localCenter, pose) };
        // A negative size gives the same box as its positive; the clamp and slab tests need
        // extents that are not negative.
        var half = Vector3.Abs(localSize) * 0.5f;
        box.AxisX = Axis(new Vector3(pose.M11, pose.M12, pose.M13), Vector3.UnitX, half.X, out var ex);
        box.AxisY = Axis(new Vector3(pose.M21, pose.M22, pose.M23), Vector3.UnitY, half.Y, out var ey);
        box.AxisZ = Axis(new Vector3(pose.M31, pose.M32, pose.M33), Vector3.UnitZ, half.Z, out var ez);
        box.Extents = new Vector3(ex, ey, ez);
        return box;
    }

    /// <summary>
    /// Splits a pose row into a unit direction and a scaled half size: row (0, 0, 2) with half 0.5
    /// gives axis (0, 0, 1) and extent 1. A row of almost no length takes the fallback axis, as
    /// dividing by it gives no usable direction.
    /// </summary>
    private static Vector3 Axis(Vector3 row, Vector3 fallback, float half, out float extent)
    {
        var length = row.Length();
        extent = half * length;
        return length > 1e-12f ? row / length : fallback;
    }

    /// <summary>
    /// A box with halves of 0.5 turned 45 degrees about Z reaches 0.707 * 0.5 + 0.707 * 0.5, about
    /// 0.707, along X and Y.
    /// </summary>
    public readonly Bounds Bounds => new(Center,
        Vector3.Abs(AxisX) * Extents.X + Vector3.Abs(AxisY) * Extents.Y + Vector3.Abs(AxisZ) * Extents.Z);

    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -Extents, Extents));

    /// <summary>Where the ray enters the box; a ray that starts inside, or that only leaves through the surface, does not meet it.</summary>
    public readonly bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var origin = ToLocal(ray.Origin);
        var direction = new Vector3(Vector3.Dot(ray.Direction, AxisX), Vector3.Dot(ray.Direction, AxisY), Vector3.Dot(ray.Direction, AxisZ));
        // Starts below zero so that a ray from inside the box ends with a negative enter, which is
        // rejected after the loop.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var e = Extents[axis];
            // A ray parallel to these two faces never crosses them, and dividing by zero could
            // give NaN; it misses unless it starts between them.
            if (d == 0f)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            var t0 = (-e - o) / d;
            var t1 = (e - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The slab entered last decides the distance and the normal; on a tie the earlier axis
            // keeps it.
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        // Inside (or a flat box seen edge-on from within its plane): no entry point in front of the origin.
        if (enterAxis < 0 || enter < 0f || exit < enter) return false;
        if (enter > maxDistance) return false;
        distance = enter;
        var outward = direction[enterAxis] > 0f ? -1f : 1f;
        normal = (enterAxis == 0 ? AxisX : enterAxis == 1 ? AxisY : AxisZ) * outward;
        return true;
    }

    /// <summary>Separating-axis test of two boxes; touching counts as overlapping.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], between, a, b)) return false;
            if (Separated(axesB[i], between, a, b)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give no new axis; the face axes already decide those cases.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, between, a, b)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, as with the edge cross products: its length scales both
    /// sides of the comparison alike.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 between, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector3.Dot(between, axis)) > a.Radius(axis) + b.Radius(axis);

    private readonly float Radius(Vector3 axis) =>
        Extents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Extents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Extents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
