/*
 * Checks how a 3D model plan is drawn into an atlas sprite's rectangle, by painting it and reading
 * the pixels back. Most tests build the two-block model with TwoBlocks, paint it through Picture
 * and sort the pixels with Reddish and Bluish, so position, turn and outline can be judged from
 * colour alone. One test paints twice through a single raster to catch leftovers, and the last
 * reads the real weapons atlas. Image rows count downwards, so a smaller y is higher up.
 */
using System.Numerics;
using Velkor.Engine.Tests.Models;

namespace Velkor.Engine.Tests.Widgets;

public class ModelSpriteTests
{
    /// <summary>
    /// The two paints differ mostly in red against blue, which lets a test tell front from back by
    /// comparing those two channels.
    /// </summary>
    private static readonly Paint Front = Paint.Of("Front", 0.9f, 0.1f, 0.1f);
    private static readonly Paint Back = Paint.Of("Back", 0.1f, 0.2f, 0.9f);

    // A tall red block at the front (+z) and a long low blue bar behind it.
    private static ModelPlan TwoBlocks()
    {
        var shapes = new ShapeBuilder();
        // Taken as centre and size, the red block spans z 0.3 to 0.5 and y -0.1 to 0.2, while the
        // blue bar spans z -0.7 to 0.3 and y -0.1 to 0. They meet at z 0.3 on a common floor, and
        // the whole is 1.2 long and 0.3 high.
        shapes.Box(new Vector3(0, 0.05f, 0.4f), new Vector3(0.1f, 0.3f, 0.2f), Front);
        shapes.Box(new Vector3(0, -0.05f, -0.2f), new Vector3(0.1f, 0.1f, 1f), Back);
        return new ModelPlan("Test/TwoBlocks").Add(new ModelNode("") { Mesh = ModelMesh.From(shapes, "TwoBlocks") });
    }

    private static (PixelImage Image, AtlasSprite Sprite) Picture(ModelPlan plan, float outline = 0f, float rotation = 0f, int width = 120, int height = 40)
    {
        // The sprite sits at (4, 3) in an image 10 pixels larger each way, which leaves a bare
        // strip on all four sides where stray paint would show.
        var sprite = new AtlasSprite { Name = "test", Width = width, Height = height, Shape = SpriteShape.Model, Outline = Color.white, OutlineWidth = outline, Rotation = rotation, X = 4, Y = 3 };
        var image = new PixelImage(width + 10, height + 10);
        ModelPicture.Paint(image, sprite, plan);
        return (image, sprite);
    }

    /// <summary>
    /// Comparing red with blue instead of testing for an exact colour leaves room for shading. The
    /// alpha limit drops half-covered edge pixels, and a white outline is neither reddish nor
    /// bluish because its channels are equal.
    /// </summary>
    private static bool Reddish(Color c) => c.a > 0.9f && c.r > c.b + 0.3f;

    private static bool Bluish(Color c) => c.a > 0.9f && c.b > c.r + 0.3f;

    [Fact]
    public void A_model_is_drawn_from_its_right_side_front_to_the_right_top_up_filling_its_sprite()
    {
        var (image, sprite) = Picture(TwoBlocks());
        var red = new List<(int X, int Y)>();
        var blue = new List<(int X, int Y)>();
        var covered = new List<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.Get(x, y);
                // Any trace of alpha counts here, so even a faint edge pixel outside the sprite
                // fails the test.
                if (c.a > 0f)
                {
                    Assert.True(x >= sprite.X && x < sprite.X + sprite.Width && y >= sprite.Y && y < sprite.Y + sprite.Height, $"painted outside the sprite at {x}, {y}");
                    covered.Add(x);
                }
                if (Reddish(c)) red.Add((x, y));
                if (Bluish(c)) blue.Add((x, y));
            }
        }
        // Average and Min throw on an empty list, so a missing colour is reported here first as a
        // plain assertion.
        Assert.NotEmpty(red);
        Assert.NotEmpty(blue);
        // The block centres are 0.6 apart along a length of 1.2. At close to 120 pixels for that
        // length the gap is nearly 60 pixels, well above the 30 asked for.
        Assert.True(red.Average(p => p.X) > blue.Average(p => p.X) + 30, "the front is not to the right");
        Assert.True(red.Min(p => p.Y) < blue.Min(p => p.Y) - 5, "the tall block does not stand higher");
        // The model's length fills the sprite but for a small margin at each end.
        Assert.InRange(covered.Min() - sprite.X, 0, 6);
        // The last column of the sprite is X + Width - 1, here 4 + 120 - 1 = 123, hence the extra
        // 1.
        Assert.InRange(sprite.X + sprite.Width - 1 - covered.Max(), 0, 6);
    }

    [Fact]
    public void A_turned_picture_stands_the_model_aslant_turned_counter_clockwise()
    {
        // A square sprite gives the model's length the same room upright as lying down.
        var (image, _) = Picture(TwoBlocks(), rotation: 90f, width: 60, height: 60);
        var red = new List<(int X, int Y)>();
        var blue = new List<(int X, int Y)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Reddish(image.Get(x, y))) red.Add((x, y));
                if (Bluish(image.Get(x, y))) blue.Add((x, y));
            }
        }
        // A quarter turn stands the front, which was to the right, at the top.
        Assert.True(red.Average(p => p.Y) < blue.Average(p => p.Y) - 10, "the front is not on top");
        // The averages need not match exactly: the block centres differ by 0.1 in height, which
        // after the turn becomes a sideways offset of about 5 pixels at 50 pixels per unit.
        Assert.True(Math.Abs(red.Average(p => p.X) - blue.Average(p => p.X)) < 15, "the turned model does not stand upright");
    }

    /// <summary>
    /// Paints the same model with and without an outline and compares pixel by pixel. This works
    /// only while the outline leaves the model's scale and place unchanged.
    /// </summary>
    [Fact]
    public void The_outline_rims_the_model_without_covering_it()
    {
        var (plain, _) = Picture(TwoBlocks());
        var (rimmed, _) = Picture(TwoBlocks(), outline: 1.5f);
        var rim = 0;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                var before = plain.Get(x, y);
                var after = rimmed.Get(x, y);
                // Solid pixels must be identical in both pictures. Partly covered edge pixels fall
                // under neither check, since the outline may show through them.
                if (before.a >= 0.99f) Assert.Equal(before, after);
                // A pixel that was empty and is now more than half covered can only come from the
                // outline, so it has to be nearly white.
                if (before.a == 0f && after.a > 0.5f)
                {
                    Assert.True(after.r > 0.9f && after.g > 0.9f && after.b > 0.9f);
                    rim++;
                }
            }
        }
        // The lower limit keeps the test from passing when no outline is drawn at all, as the
        // checks in the loop would then find nothing to object to.
        Assert.True(rim > 100, $"only {rim} rim pixels");
    }

    [Fact]
    public void A_raster_that_drew_a_larger_picture_draws_the_next_as_a_fresh_one_does()
    {
        // An atlas paints its model pictures in turn through one raster per worker.
        var raster = new ModelRaster(1, 1, Color.clear);
        var large = new AtlasSprite { Name = "large", Width = 120, Height = 40, Shape = SpriteShape.Model, X = 1, Y = 1 };
        ModelPicture.Paint(new PixelImage(130, 50), large, TwoBlocks(), raster);
        // The second picture is narrower but taller than the first (50 x 50 after 120 x 40), and
        // it is turned and outlined, so stale pixels or a stale row width would show in the
        // comparison.
        var small = new AtlasSprite { Name = "small", Width = 50, Height = 50, Shape = SpriteShape.Model, Outline = Color.white, OutlineWidth = 1.5f, Rotation = 35f, X = 2, Y = 2 };
        var shared = new PixelImage(56, 56);
        var fresh = new PixelImage(56, 56);
        ModelPicture.Paint(shared, small, TwoBlocks(), raster);
        // Without a raster argument the same sprite is painted independently of the one used
        // above, which gives the reference picture.
        ModelPicture.Paint(fresh, small, TwoBlocks());
        Assert.Equal(fresh.Pixels, shared.Pixels);
    }

    [Fact]
    public void The_weapons_atlas_pictures_every_rifle_model_it_names_the_same_however_it_is_read()
    {
        using var rig = new WidgetRig();
        var atlas = rig.World.Resources.Load<WidgetAtlas>("UI/weapons")!;
        var models = atlas.Sprites.Values.Where(s => s.Shape == SpriteShape.Model).ToList();
        // The count is pinned: adding a model sprite to the weapons atlas or removing one means
        // changing this number too.
        Assert.Equal(32, models.Count);
        var image = atlas.Image;
        foreach (var s in models)
        {
            Assert.True(ModelLibrary.Has(s.Model), s.Model);
            var covered = 0;
            for (var y = s.Y; y < s.Y + s.Height; y++)
            {
                for (var x = s.X; x < s.X + s.Width; x++) covered += image.Get(x, y).a > 0.5f ? 1 : 0;
            }
            // At least a tenth of the sprite must be covered, so a model that draws nothing, or a
            // mere speck, fails. For a 120 x 40 sprite the count has to exceed 480.
            Assert.True(covered > s.Width * s.Height / 10, $"{s.Name} shows {covered} pixels of {s.Model}");
        }
        var again = WidgetAtlas.Parse(File.ReadAllText(Path.Combine(rig.World.Assets.Resources, "UI", "weapons.atlas.yaml")), "UI/weapons.atlas.yaml");
        // The second atlas gets the first one's font before its image is asked for, so a
        // difference in pixels cannot come from the font.
        again.Font = atlas.Font;
        Assert.Equal(image.Pixels, again.Image.Pixels);
        WriteIfAsked(image);
    }

    // VELKOR_MODEL_PREVIEW names a folder: the weapons' pictures are written there over a panel's colour.
    private static void WriteIfAsked(PixelImage image)
    {
        var folder = Environment.GetEnvironmentVariable("VELKOR_MODEL_PREVIEW");
        // With the variable unset or empty nothing is written, so an ordinary test run leaves no
        // files behind.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var panel = new Color(0.13f, 0.17f, 0.23f);
        var pixels = new Color[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The index runs row by row: the remainder gives x and the quotient y, so index Width
            // is the first pixel of the second row.
            var c = image.Get(i % image.Width, i / image.Width);
            // Each channel moves from the panel towards the picture by its alpha: 0 leaves the
            // panel, 1 gives the picture, and a half-covered white pixel gets a red of 0.13 + 0.87
            // x 0.5 = 0.565.
            pixels[i] = new Color(panel.r + (c.r - panel.r) * c.a, panel.g + (c.g - panel.g) * c.a, panel.b + (c.b - panel.b) * c.a);
        }
        PngFile.Write(Path.Combine(folder, "UI_weapons.png"), pixels, image.Width, image.Height);
    }
}
