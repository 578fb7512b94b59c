/*
 * Holds the pixels that the atlas painter draws into. Blend reads a pixel through Get, mixes in
 * the new colour and writes it back through Set. It takes no lock, so parallel callers must keep
 * to different pixels.
 */
namespace Velkor.Engine;

/// <summary>An image in memory, four bytes a pixel (red, green, blue, alpha), rows from the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Color Get(int x, int y)
    {
        // Does not check the range as Blend does: x equal to Width would land on the next row.
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Set(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Lays a colour of some coverage over the pixel (straight alpha).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f) return;
        var srcA = Math.Clamp(c.a * coverage, 0f, 1f);
        var dst = Get(x, y);
        // Half-covered white over opaque black gives alpha 1 and grey 0.5; over a clear pixel it
        // stays pure white with alpha 0.5.
        var outA = srcA + dst.a * (1f - srcA);
        if (outA <= 0f)
        {
            Set(x, y, Color.clear);
            return;
        }
        // Colours are weighted by alpha for the sum, then divided by outA, above zero here, to
        // store them straight again.
        Set(x, y, new Color(
            (c.r * srcA + dst.r * dst.a * (1f - srcA)) / outA,
            (c.g * srcA + dst.g * dst.a * (1f - srcA)) / outA,
            (c.b * srcA + dst.b * dst.a * (1f - srcA)) / outA,
            outA));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
