using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A picture drawn on the processor: triangles already projected to pixels (x right, y down, z the depth,
/// nearer smaller) filled in flat colours with a depth test. It keeps, for each pixel, whether the nearest
/// triangle there faced the viewer, so a check can find solids wound inside out.
/// Each pixel holds the number of its triangle's colour rather than the colour itself (a quarter of the
/// memory), and <see cref="Reset"/> blanks it at another size in the buffers it has, so an atlas paints its
/// many model pictures through a few rasters instead of a new one each.
/// </summary>
internal sealed class ModelRaster
{
    private readonly List<Color> colours = new();
    private float[] depth = [];

    // 0 where no triangle is, else the nearest triangle's colour number plus one, negative where it faces away.
    private int[] samples = [];
    private Color background;

    public ModelRaster(int width, int height, Color background) => Reset(width, height, background);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The picture, rows from the top (a new array each time).</summary>
    public Color[] Pixels
    {
        get
        {
            var pixels = new Color[Width * Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = ColourOf(i);
            return pixels;
        }
    }

    /// <summary>Pixels where a triangle is.</summary>
    public int Covered => Count(s => s != 0);

    /// <summary>Pixels where the nearest triangle faces away from the viewer.</summary>
    public int BackFacing => Count(s => s < 0);

    /// <summary>Blanks the picture at a new size, in the buffers it has when they are large enough.</summary>
    public void Reset(int width, int height, Color blank)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        background = blank;
        var size = width * height;
        if (samples.Length < size)
        {
            samples = new int[size];
            depth = new float[size];
        }
        else
        {
            Array.Clear(samples, 0, size);
        }
        Array.Fill(depth, float.MaxValue, 0, size);
        colours.Clear();
    }

    public bool IsCovered(int x, int y) => samples[y * Width + x] != 0;

    /// <summary>The colour at a pixel: its nearest triangle's, or the background where none is.</summary>
    public Color this[int x, int y] => ColourOf(y * Width + x);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour, bool front)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f || minX > maxX || minY > maxY) return;
        // The colour gets its number when the triangle first shows: hidden ones take no room.
        var number = 0;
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
                if (number == 0)
                {
                    colours.Add(colour);
                    number = colours.Count;
                }
                depth[i] = z;
                samples[i] = front ? number : -number;
            }
        }
    }

    /// <summary>Pastes this picture into a larger one at a pixel offset.</summary>
    public void CopyInto(Color[] sheet, int sheetWidth, int left, int top)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) sheet[(top + y) * sheetWidth + left + x] = this[x, y];
        }
    }

    private Color ColourOf(int i) => samples[i] == 0 ? background : colours[Math.Abs(samples[i]) - 1];

    private int Count(Func<int, bool> which)
    {
        var count = 0;
        for (var i = 0; i < Width * Height; i++) count += which(samples[i]) ? 1 : 0;
        return count;
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
