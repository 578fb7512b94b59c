using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The triangles one widget adds for a frame, each three vertices in turn, all from one texture: an atlas, a
/// font, an <see cref="IWidgetTextureSource"/>, or none for flat colour.
/// </summary>
public sealed class WidgetGeometry
{
    public object? Texture { get; set; }

    public List<WidgetVertex> Vertices { get; } = new();

    public int TriangleCount => Vertices.Count / 3;

    public void Clear()
    {
        Texture = null;
        Vertices.Clear();
    }

    /// <summary>A rectangle between two local corners, with texture coordinates between two image corners (top-left origin).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, float z = 0f)
    {
        var bl = new WidgetVertex(new Vector3(min.X, min.Y, z), new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        var br = new WidgetVertex(new Vector3(max.X, min.Y, z), uvBottomRight, color);
        var tr = new WidgetVertex(new Vector3(max.X, max.Y, z), new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        var tl = new WidgetVertex(new Vector3(min.X, max.Y, z), uvTopLeft, color);
        Vertices.Add(bl);
        Vertices.Add(br);
        Vertices.Add(tr);
        Vertices.Add(bl);
        Vertices.Add(tr);
        Vertices.Add(tl);
    }

    public void AddTriangle(WidgetVertex a, WidgetVertex b, WidgetVertex c)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
    }

    /// <summary>The area the triangles cover (local units squared); tests use it to see how much of a sprite shows.</summary>
    public float Area()
    {
        var area = 0f;
        for (var i = 0; i + 2 < Vertices.Count; i += 3)
        {
            var a = Vertices[i].Position;
            var b = Vertices[i + 1].Position;
            var c = Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }
}
