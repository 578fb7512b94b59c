using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Signed distances (negative inside) from a point to the atlas shapes, in pixels, around the sprite's
/// centre with y up; the painter turns them into smooth edges.
/// </summary>
internal static class ShapeDistance
{
    public static float Of(AtlasSprite s, Vector2 p)
    {
        var half = new Vector2(s.Width, s.Height) / 2f;
        var small = MathF.Min(half.X, half.Y);
        var stroke = s.Radius > 0 ? s.Radius : MathF.Max(2f, small * 0.36f);
        if (s.Rotation != 0f) p = Rotate(p, -s.Rotation * MathF.PI / 180f);
        return s.Shape switch
        {
            SpriteShape.Rect or SpriteShape.Gradient => RoundBox(p, half, 0f),
            SpriteShape.RoundRect => RoundBox(p, half, s.Radius > 0 ? s.Radius : small * 0.4f),
            SpriteShape.Frame => Frame(p, half, small * 0.4f, s.Radius > 0 ? s.Radius : MathF.Max(2f, small * 0.15f)),
            SpriteShape.Circle => p.Length() - (small - 0.5f),
            SpriteShape.Ring => MathF.Abs(p.Length() - (small - 0.5f - Thickness(s, small) / 2f)) - Thickness(s, small) / 2f,
            SpriteShape.Triangle => Polygon(p, [new(0, half.Y * 0.9f), new(-half.X * 0.9f, -half.Y * 0.9f), new(half.X * 0.9f, -half.Y * 0.9f)]),
            SpriteShape.Diamond => Polygon(p, [new(0, half.Y), new(half.X, 0), new(0, -half.Y), new(-half.X, 0)]),
            SpriteShape.Star => Polygon(p, StarPoints(small)),
            SpriteShape.Arrow => Stroke(p, [new(-half.X * 0.3f, half.Y * 0.6f), new(half.X * 0.35f, 0), new(-half.X * 0.3f, -half.Y * 0.6f)], stroke),
            SpriteShape.Check => Stroke(p, [new(-half.X * 0.6f, 0), new(-half.X * 0.15f, -half.Y * 0.5f), new(half.X * 0.65f, half.Y * 0.55f)], stroke),
            SpriteShape.Cross => MathF.Min(
                Stroke(p, [new(-half.X * 0.6f, -half.Y * 0.6f), new(half.X * 0.6f, half.Y * 0.6f)], stroke),
                Stroke(p, [new(-half.X * 0.6f, half.Y * 0.6f), new(half.X * 0.6f, -half.Y * 0.6f)], stroke)),
            SpriteShape.Plus => MathF.Min(
                Stroke(p, [new(-half.X * 0.7f, 0), new(half.X * 0.7f, 0)], stroke),
                Stroke(p, [new(0, -half.Y * 0.7f), new(0, half.Y * 0.7f)], stroke)),
            SpriteShape.Wheel or SpriteShape.Bolt => p.Length() - (small - 0.5f),
            SpriteShape.Chest => Chest(p, half),
            SpriteShape.Gift => Gift(p, half),
            _ => float.MaxValue,
        };
    }

    // The pictures are unions of boxes and polygons placed in fractions of the half extents (x right, y up);
    // a seam is a thin box cut out of the union, so the pieces read apart.
    private static float Box(Vector2 p, Vector2 half, float cx, float cy, float hx, float hy, float radius = 0f) =>
        RoundBox(p - new Vector2(cx * half.X, cy * half.Y), new Vector2(hx * half.X, hy * half.Y), radius);

    private static float Poly(Vector2 p, Vector2 half, params (float X, float Y)[] points) =>
        Polygon(p, points.Select(q => new Vector2(q.X * half.X, q.Y * half.Y)).ToArray());

    private static float Union(params float[] distances) => distances.Min();

    private static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    private static float Chest(Vector2 p, Vector2 half) => Cut(Union(
            Box(p, half, 0f, -0.28f, 0.9f, 0.5f, 2f),
            Box(p, half, 0f, 0.42f, 0.9f, 0.3f, 0.35f * half.Y)),
        Union(
            Box(p, half, 0f, 0.1f, 0.95f, 0.035f),
            Box(p, half, 0f, -0.1f, 0.12f, 0.15f, 2f)));

    private static float Gift(Vector2 p, Vector2 half) => Union(
        Cut(Union(
                Box(p, half, 0f, -0.3f, 0.78f, 0.52f, 1f),
                Box(p, half, 0f, 0.34f, 0.9f, 0.14f, 1f)),
            Union(
                Box(p, half, 0f, 0.18f, 0.95f, 0.03f),
                Box(p, half, -0.14f, -0.1f, 0.03f, 0.9f),
                Box(p, half, 0.14f, -0.1f, 0.03f, 0.9f))),
        Poly(p, half, (0f, 0.5f), (-0.5f, 0.9f), (-0.56f, 0.56f)),
        Poly(p, half, (0f, 0.5f), (0.5f, 0.9f), (0.56f, 0.56f)));

    /// <summary>
    /// The colour of a wheel at a point inside it: the sector's own (the first clockwise from the top in the
    /// main colour), or the outline colour on a spoke and on the hub, with smoothed edges.
    /// </summary>
    public static Color WheelColour(AtlasSprite s, Vector2 p)
    {
        var segments = Math.Max(2, s.Segments);
        var small = MathF.Min(s.Width, s.Height) / 2f;
        var step = MathF.Tau / segments;
        // Clockwise from the top, 0 up to a full turn.
        var angle = MathF.Atan2(p.X, p.Y);
        if (angle < 0f) angle += MathF.Tau;
        var sector = Math.Min(segments - 1, (int)(angle / step));
        var fill = sector % 2 == 0 ? s.Color : s.Color2;
        // Distance to the nearest spoke, along the circle's arc turned into pixels.
        var fromSpoke = MathF.Min(angle - sector * step, (sector + 1) * step - angle) * p.Length();
        var spoke = Math.Clamp(MathF.Max(1f, small * 0.012f) + 0.5f - fromSpoke, 0f, 1f);
        var hub = Math.Clamp(small * 0.14f + 0.5f - p.Length(), 0f, 1f);
        return Colors.Lerp(fill, s.Outline.a > 0f ? s.Outline : Color.white, MathF.Max(spoke, hub));
    }

    /// <summary>The bolt of a <see cref="SpriteShape.Bolt"/> on its disc, with a smoothed edge.</summary>
    public static Color BoltColour(AtlasSprite s, Vector2 p)
    {
        var half = new Vector2(s.Width, s.Height) / 2f * 0.78f;
        var bolt = Poly(p, half, (0.28f, 0.95f), (-0.52f, -0.08f), (-0.06f, -0.08f), (-0.3f, -0.95f), (0.52f, 0.14f), (0.06f, 0.14f), (0.46f, 0.95f));
        return Colors.Lerp(s.Color2, s.Color, Math.Clamp(0.5f - bolt, 0f, 1f));
    }

    /// <summary>How much of the flash covers a point: all of it within two thirds of the radius, fading smoothly to nothing at the rim.</summary>
    public static float FlashCoverage(AtlasSprite s, Vector2 p)
    {
        var radius = MathF.Min(s.Width, s.Height) / 2f;
        var t = Math.Clamp((radius - p.Length()) / (radius / 3f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Thickness(AtlasSprite s, float small) => s.Radius > 0 ? s.Radius : MathF.Max(2f, small * 0.25f);

    private static Vector2 Rotate(Vector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Frame(Vector2 p, Vector2 half, float radius, float thickness)
    {
        var outer = RoundBox(p, half, radius);
        return MathF.Max(outer, -(outer + thickness));
    }

    private static Vector2[] StarPoints(float radius)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    private static float Polygon(Vector2 p, Vector2[] points)
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            distance = MathF.Min(distance, Segment(p, points[j], points[i]));
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -distance : distance;
    }

    private static float Stroke(Vector2 p, Vector2[] points, float thickness)
    {
        var distance = float.MaxValue;
        for (var i = 1; i < points.Length; i++) distance = MathF.Min(distance, Segment(p, points[i - 1], points[i]));
        return distance - thickness / 2f;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
