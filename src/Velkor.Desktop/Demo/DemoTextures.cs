using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The demo scene's surfaces, painted by code: dusty ground, concrete, a puff of smoke and a blob shadow.</summary>
internal static class DemoTextures
{
    public static Texture2D Ground()
    {
        var t = new Texture2D(256, 256, TextureFormat.RGB24, mipMaps: true) { Name = "Dirt" };
        Paint(t, (x, y) =>
        {
            // Whole cells across the texture at each scale, so the ground tiles without a seam.
            var n = Noise(x / 16f, y / 16f, 16) * 0.6f + Noise(x / 4f, y / 4f, 64) * 0.3f + Noise(x, y, 256) * 0.1f;
            var dry = new Vector3(0.55f, 0.49f, 0.38f);
            var grass = new Vector3(0.36f, 0.4f, 0.24f);
            var c = Vector3.Lerp(grass, dry, Math.Clamp(n * 1.6f - 0.25f, 0f, 1f)) * (0.85f + 0.3f * Noise(x / 2f, y / 2f, 128));
            return new Color(c.X, c.Y, c.Z);
        });
        return t;
    }

    public static Texture2D Concrete()
    {
        var t = new Texture2D(128, 128, TextureFormat.RGB24, mipMaps: true) { Name = "Concrete" };
        Paint(t, (x, y) =>
        {
            var v = 0.62f + 0.12f * Noise(x * 0.15f, y * 0.15f) + 0.06f * Noise(x * 0.8f, y * 0.8f) - (y % 64 < 2 ? 0.15f : 0f);
            return new Color(v, v * 0.98f, v * 0.94f);
        });
        return t;
    }

    /// <summary>A soft round puff for smoke: white with alpha fading to the edge, a little ragged.</summary>
    public static Texture2D Puff()
    {
        var t = new Texture2D(64, 64) { Name = "Puff", WrapMode = TextureWrapMode.Clamp };
        Paint(t, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32)) / 32f;
            var a = Math.Clamp(1f - d, 0f, 1f);
            a = a * a * (0.75f + 0.25f * Noise(x * 0.3f, y * 0.3f));
            return new Color(1f, 1f, 1f, a);
        });
        return t;
    }

    /// <summary>A blob shadow's picture: dark in the middle, soft at the rim.</summary>
    public static Texture2D Blob()
    {
        var t = new Texture2D(32, 32) { Name = "Blob", WrapMode = TextureWrapMode.Clamp };
        Paint(t, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16)) / 16f;
            var a = Math.Clamp((1f - d) / 0.6f, 0f, 1f);
            return new Color(0f, 0f, 0f, a * a * (3 - 2 * a));
        });
        return t;
    }

    private static void Paint(Texture2D t, Func<int, int, Color> colourAt)
    {
        var pixels = new Color[t.Width * t.Height];
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++) pixels[y * t.Width + x] = colourAt(x, y);
        }
        t.SetPixels(pixels);
    }

    /// <summary>Smooth value noise from 0 to 1, the same for the same point; it repeats every <paramref name="period"/> cells.</summary>
    public static float Noise(float x, float y, int period = 1 << 16)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int W(int i) => ((i % period) + period) % period;
        var a = Hash(W(xi), W(yi));
        var b = Hash(W(xi + 1), W(yi));
        var c = Hash(W(xi), W(yi + 1));
        var d = Hash(W(xi + 1), W(yi + 1));
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
