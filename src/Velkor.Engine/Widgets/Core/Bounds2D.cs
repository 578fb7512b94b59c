using System.Numerics;

namespace Velkor.Engine;

/// <summary>An axis-aligned rectangle from its lower-left to its upper-right corner (y up).</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    /// <summary>The smallest rectangle holding every point.</summary>
    public static Bounds2D Around(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Bounds2D(min, max);
    }

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2f;

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public Bounds2D Intersect(Bounds2D other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Bounds2D Union(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Bounds2D Offset(Vector2 by) => new(Min + by, Max + by);

    /// <summary>The corners of this rectangle in an object's local space, in world space, counter-clockwise from the lower left.</summary>
    public void ToWorld(Transform space, Span<Vector3> corners)
    {
        corners[0] = space.TransformPoint(new Vector3(Min.X, Min.Y, 0f));
        corners[1] = space.TransformPoint(new Vector3(Max.X, Min.Y, 0f));
        corners[2] = space.TransformPoint(new Vector3(Max.X, Max.Y, 0f));
        corners[3] = space.TransformPoint(new Vector3(Min.X, Max.Y, 0f));
    }
}
