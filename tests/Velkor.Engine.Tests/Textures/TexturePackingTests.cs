/*
 * Checks how several textures are packed into one atlas and how a texture is resized in place.
 * PackTextures resizes and repaints the atlas it is called on and returns one rectangle for each
 * listed texture, in list order, as fractions of the atlas size. The tests therefore multiply by
 * the atlas width and height to get back to pixels. Solid gives each source a single flat colour,
 * so reading one pixel is enough to tell whose place it is.
 */
namespace Velkor.Engine.Tests.Textures;

public class TexturePackingTests
{
    private static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        t.Fill(c);
        return t;
    }

    private static readonly Color[] Palette = [Color.red, Color.green, Color.blue, Color.yellow, Color.white, Color.black];

    [Theory]
    // Four squares of 256 fill a 512 square without a gap.
    [InlineData(new[] { 256, 256, 256, 256 }, 1024, 512, 512)]
    [InlineData(new[] { 128, 64, 64 }, 1024, 256, 128)]
    [InlineData(new[] { 32 }, 1024, 32, 32)]
    [InlineData(new[] { 512, 512, 512, 512, 512 }, 4096, 2048, 1024)]
    public void Textures_pack_into_the_smallest_atlas_without_gaps_or_overlaps(int[] sides, int limit, int width, int height)
    {
        // Neighbours in the list get different colours, so a texture copied to another's place is
        // caught by the colour check below.
        var textures = sides.Select((s, i) => Solid(s, s, Palette[i % Palette.Length])).ToArray();
        var atlas = new Texture2D(4, 4);
        var rects = atlas.PackTextures(textures, 0, limit);
        Assert.Equal((width, height), (atlas.Width, atlas.Height));
        for (var i = 0; i < rects.Length; i++)
        {
            // Rectangles are fractions: a side of 256 in an atlas 512 wide must come back as 0.5.
            // This also proves that nothing was shrunk, as every case fits its limit.
            Assert.Equal((float)sides[i] / width, rects[i].Width, 5);
            Assert.Equal((float)sides[i] / height, rects[i].Height, 5);
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (var j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
            // Every texture's pixels sit in its place: read the middle of it.
            var middle = atlas.GetPixel((int)((rects[i].X + rects[i].Width / 2) * width), (int)((rects[i].Y + rects[i].Height / 2) * height));
            Assert.Equal(Palette[i % Palette.Length], middle);
        }
        // No gap: the places of equal squares touch edge to edge.
        if (sides.Length == 4) Assert.Equal(1f, rects.Sum(r => r.Width * r.Height), 5);
    }

    [Fact]
    public void Textures_too_big_for_the_limit_shrink_alike_until_they_fit()
    {
        var textures = new[] { Solid(1024, 1024, Color.red), Solid(1024, 1024, Color.green) };
        var atlas = new Texture2D(1, 1);
        var rects = atlas.PackTextures(textures, 0, 1024);
        Assert.True(atlas.Width <= 1024 && atlas.Height <= 1024);
        // Each slot is smaller than its texture: what the game's combiner looks for before it resizes.
        Assert.All(rects, r => Assert.True(r.Width * atlas.Width < 1024));
        // Both sources are the same size, so one shared scale must leave their slots equally wide.
        Assert.Equal(rects[0].Width * atlas.Width, rects[1].Width * atlas.Width);
        // One pixel in from the slot's corner keeps the read inside the slot even if the product
        // rounds down.
        Assert.Equal(Color.red, atlas.GetPixel((int)(rects[0].X * atlas.Width) + 1, (int)(rects[0].Y * atlas.Height) + 1));
    }

    [Fact]
    public void A_texture_listed_twice_gets_one_place_and_an_empty_list_a_one_pixel_atlas()
    {
        var shared = Solid(16, 16, Color.blue);
        var atlas = new Texture2D(8, 8);
        var rects = atlas.PackTextures([shared, Solid(16, 16, Color.red), shared], 0, 64);
        // The result still has three entries: the repeated texture's two entries hold the same
        // rectangle.
        Assert.Equal(rects[0], rects[2]);
        Assert.NotEqual(rects[0], rects[1]);
        Assert.Empty(atlas.PackTextures([], 0, 64));
        // The empty list does not leave the earlier atlas standing; it shrinks to a single pixel.
        Assert.Equal((1, 1), (atlas.Width, atlas.Height));
    }

    [Fact]
    public void Resizing_in_place_blends_neighbours_and_keeps_flat_colour_flat()
    {
        var ramp = new Texture2D(4, 1);
        ramp.SetPixels([new(0, 0, 0), new(0, 0, 0), new(1, 1, 1), new(1, 1, 1)]);
        // Taken after SetPixels, so the later comparison sees only the change that the resize
        // makes.
        var version = ramp.Version;
        ramp.ResizeBilinear(2, 1);
        Assert.Equal((2, 1), (ramp.Width, ramp.Height));
        Assert.True(ramp.Version > version);
        // Each new pixel's centre lies between two old ones of its own half.
        Assert.Equal(new Color(0, 0, 0), ramp.GetPixel(0, 0));
        Assert.Equal(new Color(1, 1, 1), ramp.GetPixel(1, 0));
        ramp.ResizeBilinear(8, 2);
        // Going from 2 to 8 pixels, the centre of pixel 3 falls at 3.5 / 8 * 2 - 0.5 = 0.375
        // between old pixel 0 (black) and 1 (white), hence 0.375 grey. The single old row serves
        // both new rows.
        Assert.Equal(new Color(0.375f, 0.375f, 0.375f), ramp.GetPixel(3, 1));
        var flat = Solid(5, 3, Color.yellow);
        flat.ResizeBilinear(13, 7);
        // Blending equal colours must give exactly that colour, with no rounding drift, since the
        // comparison has no tolerance.
        Assert.All(flat.GetPixels(), c => Assert.Equal(Color.yellow, c));
        Assert.Throws<ArgumentOutOfRangeException>(() => flat.ResizeBilinear(0, 3));
    }
}
