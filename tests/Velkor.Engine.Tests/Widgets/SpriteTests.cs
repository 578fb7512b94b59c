/*
 * Checks the geometry and lookup of atlas sprites. The shape tests build a sprite with the Sprite
 * helper, call Fill on an empty WidgetGeometry and measure area, edges and texture coordinates,
 * with no drawing layer involved. The tests of missing names go through WidgetDrawList instead,
 * since they concern what is drawn and logged over repeated builds. The rest cover splitting a
 * content path and taking the sprite's natural size.
 */
using System.Numerics;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Widgets;

public class SpriteTests
{
    /// <summary>
    /// The box has no border and serves the fill tests. The frame has borders of 10 at the sides
    /// and 5 at top and bottom, which the sliced tests rely on.
    /// </summary>
    private const string AtlasText = """
        sprites:
          - {name: box, size: [40, 40], shape: Rect}
          - {name: frame, size: [40, 20], border: [10, 5, 10, 5], shape: RoundRect}
        """;

    private static WidgetSprite Sprite(WidgetRig rig, string name, float w = 100, float h = 100)
    {
        var sprite = rig.Button("s", w: w, h: h);
        // Replaces the atlas the rig's button comes with, so names are looked up in the text
        // above.
        sprite.Atlas = WidgetAtlas.Parse(AtlasText, "Test.atlas.yaml");
        sprite.SpriteName = name;
        return sprite;
    }

    /// <summary>
    /// The radial amounts fall on multiples of 45 degrees, where the share of the angle equals the
    /// share of a square's area: an eighth of a turn cuts exactly an eighth. A tenth of a turn
    /// would cover about 0.091, so such a value cannot be added with an equal share.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, false, 0.3f, 0.3f)]
    [InlineData(FillDirection.Horizontal, true, 0.3f, 0.3f)]
    [InlineData(FillDirection.Vertical, true, 0.25f, 0.25f)]
    [InlineData(FillDirection.Radial90, false, 0.5f, 0.5f)]
    [InlineData(FillDirection.Radial180, false, 0.5f, 0.5f)]
    [InlineData(FillDirection.Radial360, false, 0.125f, 0.125f)]
    [InlineData(FillDirection.Radial360, true, 0.625f, 0.625f)]
    [InlineData(FillDirection.Radial360, false, 1f, 1f)]
    [InlineData(FillDirection.Radial360, false, 0f, 0f)]
    public void A_filled_sprite_covers_its_fill_amount_of_the_rectangle(FillDirection direction, bool invert, float amount, float share)
    {
        using var rig = new WidgetRig();
        var sprite = Sprite(rig, "box");
        sprite.Type = SpriteType.Filled;
        sprite.FillDirection = direction;
        sprite.InvertFill = invert;
        sprite.FillAmount = amount;
        var geometry = new WidgetGeometry();

        sprite.Fill(geometry);

        Assert.Equal(share * 100 * 100, geometry.Area(), 1);
    }

    /// <summary>
    /// The sprite spans x -50 to 50 and 0.3 of it is 30 wide: -50 to -20 from the left, or 20 to 50
    /// when inverted.
    /// </summary>
    [Theory]
    [InlineData(false, -50f, -20f)]
    [InlineData(true, 20f, 50f)]
    public void A_horizontal_fill_starts_at_the_side_it_fills_from_and_cuts_the_texture_with_it(bool invert, float left, float right)
    {
        using var rig = new WidgetRig();
        var sprite = Sprite(rig, "box");
        sprite.Type = SpriteType.Filled;
        sprite.InvertFill = invert;
        sprite.FillAmount = 0.3f;
        var geometry = new WidgetGeometry();

        sprite.Fill(geometry);

        Assert.Equal(left, geometry.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(right, geometry.Vertices.Max(v => v.Position.X), 3);
        var (tl, br) = sprite.Atlas!.UvOf(sprite.SpriteInfo!);
        var width = br.X - tl.X;
        // The texture must be cut and not squeezed: the inverted fill shows the last 0.3 of the
        // sprite, so its texture coordinates start 0.7 of the way across.
        var expectedUv = invert ? tl.X + width * 0.7f : tl.X;
        Assert.Equal(expectedUv, geometry.Vertices.Min(v => v.Uv.X), 4);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_the_middle()
    {
        using var rig = new WidgetRig();
        var sprite = Sprite(rig, "frame", w: 200, h: 60);
        sprite.Type = SpriteType.Sliced;
        var geometry = new WidgetGeometry();

        sprite.Fill(geometry);

        // Nine cells of two triangles each.
        Assert.Equal(18, geometry.TriangleCount);
        var xs = geometry.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = geometry.Vertices.Select(v => v.Position.Y).Distinct().Order().ToArray();
        // The edges keep their 10 and 5 units whatever the sprite's size, so the middle takes up
        // the remaining 180 x 50.
        Assert.Equal([-100f, -90f, 90f, 100f], xs);
        Assert.Equal([-30f, -25f, 25f, 30f], ys);
        Assert.Equal(200 * 60, geometry.Area(), 1);
    }

    [Fact]
    public void Borders_too_wide_for_a_small_sliced_sprite_shrink_together()
    {
        using var rig = new WidgetRig();
        var sprite = Sprite(rig, "frame", w: 10, h: 60);
        sprite.Type = SpriteType.Sliced;
        var geometry = new WidgetGeometry();

        sprite.Fill(geometry);

        var xs = geometry.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The side borders need 20 but have 10, so both are halved to 5 and meet at 0, leaving the
        // middle no width. Scaling them together avoids an overlap, which the area check below
        // would reveal.
        Assert.Equal([-5f, 0f, 5f], xs);
        Assert.Equal(10 * 60, geometry.Area(), 1);
    }

    [Fact]
    public void A_sprite_its_atlas_lacks_draws_a_placeholder_and_is_logged_once()
    {
        using var rig = new WidgetRig();
        using var log = new LogCapture();
        var sprite = Sprite(rig, "no_such_sprite_71");

        var first = WidgetDrawList.Build(rig.World);
        // The second build is there for the log count: the sprite is still missing, but it must
        // not be reported again.
        WidgetDrawList.Build(rig.World);

        Assert.Null(first.Single().Texture);
        // The placeholder has no texture and is plain magenta, so it stands out on screen.
        Assert.Contains(first.Single().Vertices, v => v.Color == new Color(1, 0, 1, 1));
        Assert.Equal(1, log.Count("no_such_sprite_71"));
    }

    [Fact]
    public void An_atlas_path_that_names_nothing_draws_a_placeholder_and_is_logged_once()
    {
        using var rig = new WidgetRig();
        using var log = new LogCapture();
        var sprite = rig.Button("s");
        // The path is split into an atlas and a sprite name, and here the atlas part is what
        // cannot be found.
        sprite.SetPath("UI/NoSuchAtlas72.star_01");

        WidgetDrawList.Build(rig.World);
        WidgetDrawList.Build(rig.World);

        Assert.Null(sprite.Atlas);
        Assert.Equal(1, log.Count("UI/NoSuchAtlas72"));
    }

    [Fact]
    public void A_sprite_without_atlas_or_name_draws_nothing()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("empty");
        // The rig's button comes with an atlas and a sprite, so both are cleared. Having nothing
        // to show is a valid state, unlike a name that cannot be found, and draws no placeholder.
        sprite.Atlas = null;
        sprite.SpriteName = "";
        Assert.Empty(WidgetDrawList.Build(rig.World));
    }

    /// <summary>
    /// The first dot ends the atlas path and a second one ends the sprite name, so "UI/All0.a.b"
    /// gives "a" and drops "b". Without a dot the sprite is empty, and null gives two empty
    /// strings.
    /// </summary>
    [Theory]
    [InlineData("UI/All0.star_01", "UI/All0", "star_01")]
    [InlineData("UI/All0.a.b", "UI/All0", "a")]
    [InlineData("UI/All0", "UI/All0", "")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void A_content_icon_path_splits_into_atlas_and_sprite(string? path, string atlas, string sprite)
    {
        Assert.Equal((atlas, sprite), WidgetSprite.SplitPath(path));
    }

    [Fact]
    public void Make_pixel_perfect_takes_the_sprite_size()
    {
        using var rig = new WidgetRig();
        var sprite = Sprite(rig, "frame");
        sprite.MakePixelPerfect();
        // The size comes from the atlas entry, 40 x 20, and replaces the 100 x 100 the helper set.
        Assert.Equal(new Vector2(40, 20), sprite.Size);
    }
}
