/*
 * Turns a sprite and a widget rectangle into textured quads and triangles added to a
 * WidgetGeometry. Simple, Sliced and Filled are the entry points, one for each way
 * WidgetSprite.Fill draws a sprite it has found; the caller sets the texture and passes the
 * sprite's corners in it. Straight fills crop the rectangle, while radial fills go through Fan,
 * which finds its outline with Edge and Wrap; both take texture positions from UvMap. Positions
 * have y growing upward and v growing downward, so the rectangle's bottom pairs with the v of
 * uvBottomRight.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>The triangles of a sprite over a widget rectangle: whole, sliced into nine, or partly filled.</summary>
internal static class SpriteGeometry
{
    /// <summary>Maps a point of the rectangle to the sprite's texture rectangle.</summary>
    private readonly record struct UvMap(Bounds2D Rect, Vector2 TopLeft, Vector2 BottomRight)
    {
        public Vector2 At(Vector2 p)
        {
            // A side of zero length gives fraction 0 instead of a division by zero. fy is 0 at the
            // bottom, so v starts at BottomRight.Y: with v 0.2 at the top and 0.6 at the bottom, a
            // point a quarter of the way up gets 0.6 - 0.4 * 0.25 = 0.5.
            var fx = Rect.Width > 0 ? (p.X - Rect.Min.X) / Rect.Width : 0f;
            var fy = Rect.Height > 0 ? (p.Y - Rect.Min.Y) / Rect.Height : 0f;
            return new Vector2(TopLeft.X + (BottomRight.X - TopLeft.X) * fx, BottomRight.Y + (TopLeft.Y - BottomRight.Y) * fy);
        }
    }

    public static void Simple(WidgetGeometry g, Bounds2D rect, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) =>
        g.AddQuad(rect.Min, rect.Max, uvTopLeft, uvBottomRight, color);

    /// <summary>Nine pieces; borders that do not fit the rectangle shrink together.</summary>
    public static void Sliced(WidgetGeometry g, Bounds2D rect, AtlasSprite sprite, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, bool fillCenter)
    {
        var border = sprite.Border;
        // Border holds left, bottom, right, top in X, Y, Z, W, and each axis shrinks by itself.
        // Borders of 10 and 30 in a width of 20 give sx 0.5, so the columns lie at 0, 5, 5 and 20
        // and the middle one is empty.
        var sx = border.X + border.Z > rect.Width && border.X + border.Z > 0 ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height && border.Y + border.W > 0 ? rect.Height / (border.Y + border.W) : 1f;
        float[] xs = [rect.Min.X, rect.Min.X + border.X * sx, rect.Max.X - border.Z * sx, rect.Max.X];
        float[] ys = [rect.Min.Y, rect.Min.Y + border.Y * sy, rect.Max.Y - border.W * sy, rect.Max.Y];
        var du = uvBottomRight.X - uvTopLeft.X;
        var dv = uvBottomRight.Y - uvTopLeft.Y;
        // The texture cuts use the unshrunk border over the sprite's own size, so a shrunk border
        // still shows its whole piece of the image, only smaller.
        float[] us = [uvTopLeft.X, uvTopLeft.X + du * border.X / sprite.Width, uvBottomRight.X - du * border.Z / sprite.Width, uvBottomRight.X];
        // v grows downward in the image, y upward in the widget.
        float[] vs = [uvBottomRight.Y, uvBottomRight.Y - dv * border.Y / sprite.Height, uvTopLeft.Y + dv * border.W / sprite.Height, uvTopLeft.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                // A zero border, or a middle squeezed out by shrinking, leaves a piece without
                // area, which adds no quad.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                g.AddQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), color);
            }
        }
    }

    public static void Filled(WidgetGeometry g, Bounds2D rect, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, FillDirection direction, float amount, bool invert)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var map = new UvMap(rect, uvTopLeft, uvBottomRight);
        switch (direction)
        {
            case FillDirection.Horizontal:
            case FillDirection.Vertical:
                var min = rect.Min;
                var max = rect.Max;
                if (direction == FillDirection.Horizontal)
                {
                    // Inverting keeps the right or top end instead of the left or bottom one. The
                    // new corners are mapped to the texture afterwards, so the image is cropped,
                    // not squeezed: 0.25 of a 200 wide widget draws 50 units with a quarter of the
                    // sprite.
                    if (invert) min.X = max.X - rect.Width * amount;
                    else max.X = min.X + rect.Width * amount;
                }
                else
                {
                    if (invert) min.Y = max.Y - rect.Height * amount;
                    else max.Y = min.Y + rect.Height * amount;
                }
                var tl = map.At(new Vector2(min.X, max.Y));
                var br = map.At(new Vector2(max.X, min.Y));
                g.AddQuad(min, max, tl, br, color);
                break;
            default:
                // Angles count counterclockwise from the right, and an uninverted sweep runs
                // clockwise from start: Radial90 from up to right about the bottom-left corner,
                // Radial180 from left over the top to right about the middle of the bottom edge,
                // anything else a full turn from the top about the centre.
                var (origin, start, sweep) = direction switch
                {
                    FillDirection.Radial90 => (rect.Min, MathF.PI / 2f, MathF.PI / 2f),
                    FillDirection.Radial180 => (new Vector2(rect.Center.X, rect.Min.Y), MathF.PI, MathF.PI),
                    _ => (rect.Center, MathF.PI / 2f, MathF.PI * 2f),
                };
                if (invert)
                {
                    // The same sector swept the other way: it starts where the clockwise one would end.
                    start -= sweep;
                    // Only the length takes the amount; start has moved by the full sweep. An
                    // inverted Radial90 at 0.5 runs from 0 to π/4.
                    Fan(g, rect, map, color, origin, start, sweep * amount, counterClockwise: true);
                }
                else
                {
                    Fan(g, rect, map, color, origin, start, sweep * amount, counterClockwise: false);
                }
                break;
        }
    }

    /// <summary>The part of the rectangle swept by a ray about <paramref name="origin"/> from angle <paramref name="start"/> through <paramref name="sweep"/> radians.</summary>
    private static void Fan(WidgetGeometry g, Bounds2D rect, UvMap map, Color color, Vector2 origin, float start, float sweep, bool counterClockwise)
    {
        var sign = counterClockwise ? 1f : -1f;
        // The outline goes from the first ray's edge point through the corners passed to the last
        // ray's edge point. A quarter of a full turn on a square gives top middle, top-right
        // corner, right middle: two triangles about the origin.
        var points = new List<Vector2> { Edge(rect, origin, start) };
        Span<Vector2> corners = [rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y)];
        var between = new List<(float T, Vector2 P)>();
        foreach (var c in corners)
        {
            var d = c - origin;
            // Radial90 turns about a corner, which has no direction from itself.
            if (d.LengthSquared() < 1e-6f) continue;
            var angle = MathF.Atan2(d.Y, d.X);
            var t = Wrap(sign * (angle - start));
            // t is how far the sweep has turned on reaching the corner. Corners lying on the first
            // or last ray are left out, since Edge already supplies those points.
            if (t > 1e-5f && t < sweep - 1e-5f) between.Add((t, c));
        }
        // The corners were visited in a fixed order from the bottom left; the fan needs them in
        // sweep order or its triangles would overlap.
        between.Sort((a, b) => a.T.CompareTo(b.T));
        foreach (var (_, p) in between) points.Add(p);
        points.Add(Edge(rect, origin, start + sign * sweep));
        var o = new WidgetVertex(new Vector3(origin, 0f), map.At(origin), color);
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            g.AddTriangle(o, new WidgetVertex(new Vector3(a, 0f), map.At(a), color), new WidgetVertex(new Vector3(b, 0f), map.At(b), color));
        }
    }

    /// <summary>
    /// Brings an angle into one positive turn. The remainder keeps the sign of its input, so
    /// negatives get a turn added: -π/4 becomes 7π/4, and 9π/4 becomes π/4.
    /// </summary>
    private static float Wrap(float angle)
    {
        var twoPi = MathF.PI * 2f;
        angle %= twoPi;
        return angle < 0 ? angle + twoPi : angle;
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the rectangle leaves it.</summary>
    private static Vector2 Edge(Bounds2D rect, Vector2 origin, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // Distance along the ray to the vertical side it faces. A nearly upright ray must ignore
        // that side: the float cosine of π/2 is a tiny nonzero number, and from an origin on the
        // left side 0 divided by it would give distance 0 and collapse the ray.
        var tx = cos > 1e-6f ? (rect.Max.X - origin.X) / cos : cos < -1e-6f ? (rect.Min.X - origin.X) / cos : float.MaxValue;
        var ty = sin > 1e-6f ? (rect.Max.Y - origin.Y) / sin : sin < -1e-6f ? (rect.Min.Y - origin.Y) / sin : float.MaxValue;
        // The side met first is where the ray leaves the rectangle.
        var t = MathF.Min(tx, ty);
        return origin + new Vector2(cos, sin) * t;
    }
}
