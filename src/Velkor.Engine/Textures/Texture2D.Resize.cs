using System.Numerics;

namespace Velkor.Engine;

public sealed partial class Texture2D
{
    /// <summary>
    /// Scales the picture to a new size in place with bilinear filtering: each new pixel is the blend of the
    /// old pixels around its centre, edges held (not wrapped), so nothing bleeds in from the far side.
    /// </summary>
    public void ResizeBilinear(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1) throw new ArgumentOutOfRangeException(nameof(newWidth), $"a texture is at least 1x1, not {newWidth}x{newHeight}");
        if (newWidth == width && newHeight == height) return;
        var resized = new Vector4[newWidth * newHeight];
        for (var y = 0; y < newHeight; y++)
        {
            var sy = (y + 0.5f) * height / newHeight - 0.5f;
            for (var x = 0; x < newWidth; x++)
            {
                var sx = (x + 0.5f) * width / newWidth - 0.5f;
                resized[y * newWidth + x] = SampleClamped(sx, sy);
            }
        }
        Replace(resized, newWidth, newHeight);
    }

    /// <summary>Gives the texture a new size with every pixel clear (what a packer does before it fills the texture).</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1) throw new ArgumentOutOfRangeException(nameof(newWidth), $"a texture is at least 1x1, not {newWidth}x{newHeight}");
        Replace(new Vector4[newWidth * newHeight], newWidth, newHeight);
    }

    private void Replace(Vector4[] newPixels, int newWidth, int newHeight)
    {
        pixels = newPixels;
        width = newWidth;
        height = newHeight;
        Version++;
    }

    private Vector4 SampleClamped(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Vector4.Lerp(ReadClamped(x0, y0), ReadClamped(x0 + 1, y0), fx);
        var top = Vector4.Lerp(ReadClamped(x0, y0 + 1), ReadClamped(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    private Vector4 ReadClamped(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>Copies a block of another texture's pixels into this one at a pixel offset (lower-left corner).</summary>
    internal void Blit(Texture2D source, int atX, int atY)
    {
        for (var y = 0; y < source.height; y++)
        {
            Array.Copy(source.pixels, y * source.width, pixels, (atY + y) * width + atX, source.width);
        }
        Version++;
    }
}
