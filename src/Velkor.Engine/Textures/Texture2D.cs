using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A texture whose pixels the processor can read and write: colours with red, green, blue and alpha from
/// 0 to 1, row 0 at the bottom, so texture coordinate (0, 0) is the bottom-left corner and (1, 1) the
/// top-right. Reads outside the texture follow <see cref="Texture.WrapMode"/>. Every write moves
/// <see cref="Texture.Version"/>, so a window uploads the new pixels before it draws the texture again.
/// </summary>
public sealed partial class Texture2D : Texture
{
    private Vector4[] pixels;
    private int width;
    private int height;

    public Texture2D(int width, int height)
        : this(width, height, TextureFormat.RGBA32, mipMaps: false)
    {
    }

    public Texture2D(int width, int height, TextureFormat format, bool mipMaps)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture is at least 1x1, not {width}x{height}");
        this.width = width;
        this.height = height;
        pixels = new Vector4[width * height];
        Format = format;
        MipMaps = mipMaps;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>How the graphics card keeps the pixels; the processor copy is always full colour.</summary>
    public TextureFormat Format { get; }

    /// <summary>Drawn with a chain of smaller copies, for less shimmer far away.</summary>
    public bool MipMaps { get; }

    /// <summary>Marks the pixels as changed for the window; the writes below do it themselves.</summary>
    public void Apply() => Version++;

    /// <summary>The pixel at whole coordinates, wrapped by <see cref="WrapMode"/> when outside.</summary>
    public Color GetPixel(int x, int y) => ToColor(Read(x, y));

    private Vector4 Read(int x, int y) => pixels[Wrap(y, Height) * Width + Wrap(x, Width)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} texture");
        pixels[y * Width + x] = ToVector(color);
        Version++;
    }

    /// <summary>All pixels, row by row from the bottom (a copy).</summary>
    public Color[] GetPixels() => Array.ConvertAll(pixels, ToColor);

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length) throw new ArgumentException($"{colors.Length} colours for {pixels.Length} pixels", nameof(colors));
        for (var i = 0; i < colors.Length; i++) pixels[i] = ToVector(colors[i]);
        Version++;
    }

    public void Fill(Color color)
    {
        Array.Fill(pixels, ToVector(color));
        Version++;
    }

    /// <summary>Fills the pixels whose centres lie in the rectangle of texture coordinates [u0, u1) x [v0, v1).</summary>
    public void FillRect(float u0, float v0, float u1, float v1, Color color)
    {
        var value = ToVector(color);
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            if (v < v0 || v >= v1) continue;
            for (var x = 0; x < Width; x++)
            {
                var u = (x + 0.5f) / Width;
                if (u >= u0 && u < u1) pixels[y * Width + x] = value;
            }
        }
        Version++;
    }

    /// <summary>The bilinear blend of the four pixels around a texture coordinate (pixel centres at (i + 0.5) / size).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (!float.IsFinite(u) || !float.IsFinite(v)) return GetPixel(0, 0);
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Vector4.Lerp(Read(x0, y0), Read(x0 + 1, y0), fx);
        var top = Vector4.Lerp(Read(x0, y0 + 1), Read(x0 + 1, y0 + 1), fx);
        return ToColor(Vector4.Lerp(bottom, top, fy));
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private int Wrap(int i, int size)
    {
        if ((uint)i < (uint)size) return i;
        switch (WrapMode)
        {
            case TextureWrapMode.Clamp:
                return i < 0 ? 0 : size - 1;
            case TextureWrapMode.Mirror:
                var period = 2 * size;
                var m = ((i % period) + period) % period;
                return m < size ? m : period - 1 - m;
            default:
                return ((i % size) + size) % size;
        }
    }
}
