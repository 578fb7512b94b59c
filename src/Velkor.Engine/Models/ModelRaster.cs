using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A picture drawn on the processor: triangles already projected to pixels (x right, y down, z the depth,
/// nearer smaller) filled in flat colours with a depth test. It keeps, for each pixel, whether the nearest
/// triangle there faced the viewer, so a check can find solids wound inside out.
/// </summary>
internal sealed class ModelRaster
{
    private readonly float[] depth;
    private readonly sbyte[] facing;

    public ModelRaster(int width, int height, Color background)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
        Array.Fill(Pixels, background);
        depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        facing = new sbyte[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Pixels where a triangle is.</summary>
    public int Covered => facing.Count(f => f != 0);

    /// <summary>Pixels where the nearest triangle faces away from the viewer.</summary>
    public int BackFacing => facing.Count(f => f < 0);

    public bool IsCovered(int x, int y) => facing[y * Width + x] != 0;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour, bool front)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f || minX > maxX || minY > maxY) return;
        // The barycentric weights are linear in x and y: step them along each row instead of working them out.
        var inverse = 1f / area;
        var (x0, y0) = (minX + 0.5f, minY + 0.5f);
        var dw0x = -(c.Y - b.Y) * inverse;
        var dw0y = (c.X - b.X) * inverse;
        var dw1x = -(a.Y - c.Y) * inverse;
        var dw1y = (a.X - c.X) * inverse;
        var w0Row = Edge(b, c, x0, y0) * inverse;
        var w1Row = Edge(c, a, x0, y0) * inverse;
        for (var y = minY; y <= maxY; y++, w0Row += dw0y, w1Row += dw1y)
        {
            var w0 = w0Row;
            var w1 = w1Row;
            var i = y * Width + minX;
            for (var x = minX; x <= maxX; x++, w0 += dw0x, w1 += dw1x, i++)
            {
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                // A front face wins a tie with the back face of the same solid's other side.
                if (z > depth[i] + 1e-5f || (MathF.Abs(z - depth[i]) <= 1e-5f && !front)) continue;
                depth[i] = z;
                Pixels[i] = colour;
                facing[i] = (sbyte)(front ? 1 : -1);
            }
        }
    }

    /// <summary>Pastes this picture into a larger one at a pixel offset.</summary>
    public void CopyInto(Color[] sheet, int sheetWidth, int left, int top)
    {
        for (var y = 0; y < Height; y++) Array.Copy(Pixels, y * Width, sheet, (top + y) * sheetWidth + left, Width);
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
