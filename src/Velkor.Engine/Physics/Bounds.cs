using System.Numerics;

namespace Velkor.Engine;

/// <summary>An axis-aligned box given by its centre and its half sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        MathF.Abs(point.X - Center.X) <= Extents.X && MathF.Abs(point.Y - Center.Y) <= Extents.Y && MathF.Abs(point.Z - Center.Z) <= Extents.Z;

    public bool Intersects(Bounds other) =>
        MathF.Abs(Center.X - other.Center.X) <= Extents.X + other.Extents.X
        && MathF.Abs(Center.Y - other.Center.Y) <= Extents.Y + other.Extents.Y
        && MathF.Abs(Center.Z - other.Center.Z) <= Extents.Z + other.Extents.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The distance along the ray at which it enters the box (0 when it starts inside), or null when it misses within <paramref name="maxDistance"/>.</summary>
    public float? IntersectRay(in Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var enter = 0f;
        var exit = maxDistance;
        if (!Slab(ray.Origin.X - Center.X, ray.Direction.X, Extents.X, ref enter, ref exit)) return null;
        if (!Slab(ray.Origin.Y - Center.Y, ray.Direction.Y, Extents.Y, ref enter, ref exit)) return null;
        if (!Slab(ray.Origin.Z - Center.Z, ray.Direction.Z, Extents.Z, ref enter, ref exit)) return null;
        return enter;
    }

    /// <summary>Narrows [enter, exit] to where the ray lies between -extent and +extent on one axis; the edges count as inside.</summary>
    internal static bool Slab(float origin, float direction, float extent, ref float enter, ref float exit)
    {
        if (direction == 0f) return origin >= -extent && origin <= extent;
        var inverse = 1f / direction;
        var t0 = (-extent - origin) * inverse;
        var t1 = (extent - origin) * inverse;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }
}
