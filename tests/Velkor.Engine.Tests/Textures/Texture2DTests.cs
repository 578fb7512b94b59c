/*
 * Checks bilinear sampling, pixel access and rectangle filling on textures small enough to work
 * out by hand. Most tests start from the 2 by 2 texture that Checker builds, whose four colours
 * all differ, so a wrong column, row or wrap shows up as a wrong colour. Samples feeds the
 * sampling theory, and V and Mean turn colours into vectors so that blends can be averaged and
 * compared by distance.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Textures;

public class Texture2DTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color White = new(1, 1, 1, 1);

    /// <summary>Bottom row red, green; top row blue, white.</summary>
    private static Texture2D Checker(TextureWrapMode wrap)
    {
        var t = new Texture2D(2, 2) { WrapMode = wrap };
        t.SetPixels([Red, Green, Blue, White]);
        return t;
    }

    private static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    private static Vector4 Mean(params Color[] colors) => colors.Aggregate(Vector4.Zero, (sum, c) => sum + V(c)) / colors.Length;

    /// <summary>
    /// Pixel centres lie at 0.25 and 0.75, so sampling there gives one pure colour and 0.5 an even
    /// blend. At u = 0 the sample falls half a pixel left of the first centre: Repeat brings in
    /// green from the far side, while Clamp stays on red. Mirror folds 1.25 back to 0.75, which is
    /// green.
    /// </summary>
    public static TheoryData<TextureWrapMode, float, float, Vector4> Samples => new()
    {
        { TextureWrapMode.Repeat, 0.25f, 0.25f, V(Red) },
        { TextureWrapMode.Repeat, 0.75f, 0.75f, V(White) },
        { TextureWrapMode.Repeat, 0.5f, 0.25f, Mean(Red, Green) },
        { TextureWrapMode.Repeat, 0.5f, 0.5f, Mean(Red, Green, Blue, White) },
        { TextureWrapMode.Repeat, 1.25f, 0.25f, V(Red) },
        { TextureWrapMode.Repeat, 0f, 0.25f, Mean(Red, Green) },
        { TextureWrapMode.Clamp, 0f, 0.25f, V(Red) },
        { TextureWrapMode.Clamp, -3f, 7f, V(Blue) },
        { TextureWrapMode.Mirror, 1.25f, 0.25f, V(Green) },
        { TextureWrapMode.Mirror, -0.25f, 0.25f, V(Red) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Bilinear_sampling_blends_the_four_nearest_pixels_and_wraps(TextureWrapMode wrap, float u, float v, Vector4 expected)
    {
        var sample = V(Checker(wrap).GetPixelBilinear(u, v));
        Assert.True(Vector4.Distance(expected, sample) < 1e-5f, $"expected {expected}, got {sample}");
    }

    [Fact]
    public void Pixels_outside_are_refused_on_write_and_wrapped_on_read()
    {
        var t = Checker(TextureWrapMode.Repeat);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(2, 0, Red));
        // Reads wrap by the size: x = -2 becomes 0 and y = 3 becomes 1, the blue pixel.
        Assert.Equal(Blue, t.GetPixel(-2, 3));
        Assert.Throws<ArgumentException>(() => t.SetPixels([Red]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }

    [Fact]
    public void A_rectangle_fill_covers_the_pixels_whose_centres_it_holds()
    {
        var t = new Texture2D(4, 4);
        t.FillRect(0f, 0.5f, 1f, 1f, Red);
        Assert.Equal(Red, t.GetPixel(0, 2));
        Assert.Equal(Red, t.GetPixel(3, 3));
        // Row 1 has its centre at 1.5 / 4 = 0.375, below the filled half, so it keeps the clear
        // black of a new texture; row 2 at 0.625 is inside.
        Assert.Equal(new Color(0, 0, 0, 0), t.GetPixel(0, 1));
    }
}
