/*
 * Checks the assets that widgets are built from: the font, the sprite atlas and layout files. The
 * first tests load the game's own resources through a rig. The shape tests parse a one-sprite
 * atlas from text and read single pixels of the painted image, and the refusal tests check that a
 * bad description fails with a message that locates the mistake. The last test writes a layout to
 * a temporary resource and builds its widget tree. Image rows count downwards, so a smaller y is
 * nearer the top.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Widgets;

public class AssetTests
{
    [Fact]
    public void The_game_font_has_every_printable_character_and_loads_by_resource_path()
    {
        using var rig = new WidgetRig();
        var font = rig.World.Resources.Load<WidgetFont>(WidgetFont.DefaultPath)!;

        // Runs over the characters from '!' to '~', the visible part of ASCII; the space is left
        // out.
        for (var c = '!'; c <= '~'; c++) Assert.True(font.TryGetGlyph(c, out _), $"no glyph for '{c}'");
        Assert.Equal(9, font.CellHeight);
        var image = font.Image;
        var a = font.Glyphs['A'];
        Assert.Equal(1f, image.Get(a.X, a.Y + 1).a);
        // The top left corner of the A is blank and the pixel under it is inked, so the glyph is
        // drawn the right way up and at its own place in the image.
        Assert.Equal(0f, image.Get(a.X, a.Y).a);
    }

    [Fact]
    public void The_main_atlas_loads_packs_every_sprite_apart_and_paints_them()
    {
        using var rig = new WidgetRig();
        var atlas = rig.World.Resources.Load<WidgetAtlas>("UI/All0")!;
        var sprites = atlas.Sprites.Values.ToList();

        Assert.Contains("star_01", atlas.Sprites.Keys);
        foreach (var s in sprites)
        {
            // The far edges may equal the atlas size, since x + width is the first column past the
            // sprite.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.TextureWidth && s.Y + s.Height <= atlas.TextureHeight, s.Name);
            foreach (var o in sprites)
            {
                if (o == s) continue;
                // Two rectangles are apart if one ends before the other starts on either axis. The
                // <= lets neighbours share an edge: a sprite at x = 0 with width 10 is apart from
                // one at x = 10.
                var apart = s.X + s.Width <= o.X || o.X + o.Width <= s.X || s.Y + s.Height <= o.Y || o.Y + o.Height <= s.Y;
                Assert.True(apart, $"{s.Name} overlaps {o.Name}");
            }
        }
        var image = atlas.Image;
        var star = atlas.Sprites["star_01"];
        var middle = image.Get(star.X + star.Width / 2, star.Y + star.Height / 2);
        Assert.Equal(1f, middle.a, 2);
        // The corner lies outside the star's shape and must stay clear, so the sprite is not just
        // a filled box.
        Assert.Equal(0f, image.Get(star.X, star.Y).a, 2);
        var money = atlas.Sprites["money_02"];
        // Two points on the same row must differ, which a sprite filled with one flat colour would
        // fail.
        Assert.NotEqual(image.Get(money.X + 4, money.Y + money.Height / 2), image.Get(money.X + money.Width / 2, money.Y + money.Height / 2));
    }

    /// <summary>
    /// Parses an atlas holding only the given sprite and returns its image. The sprite comes back
    /// too, because its X and Y say where the packer put it, and each pixel read has to be offset
    /// by them. Single throws if the text describes any other number of sprites.
    /// </summary>
    private static PixelImage Painted(string sprite, out AtlasSprite s)
    {
        var atlas = WidgetAtlas.Parse("sprites: [" + sprite + "]", "Test.atlas.yaml");
        s = atlas.Sprites.Values.Single();
        return atlas.Image;
    }

    [Fact]
    public void A_wheel_takes_its_colours_by_turns_clockwise_from_the_top_parted_by_spokes_round_a_hub()
    {
        var image = Painted("{name: w, size: [200, 200], shape: Wheel, segments: 8, color: [1, 0, 0], color2: [0, 0, 1], outline: [1, 1, 0, 1], outlineWidth: 6}", out var s);
        Color At(float degrees, float radius)
        {
            // Sine goes to x and minus cosine to y because angles run clockwise from the top while
            // rows count downwards: 90 degrees at radius 60 reads the point (160, 100), right of
            // the centre.
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            return image.Get(s.X + (int)(100 + sin * radius), s.Y + (int)(100 - cos * radius));
        }
        // Sector 0 spans 0 to 45 degrees clockwise from the top, sector 1 the next 45, and so on.
        for (var sector = 0; sector < 8; sector++)
        {
            // The middle of the sector at radius 60 keeps clear of the spokes, the hub and the
            // rim, so only the sector's own colour is read: red for even sectors, blue for odd.
            var colour = At(sector * 45 + 22.5f, 60);
            Assert.True(sector % 2 == 0 ? colour.r > 0.9f && colour.b < 0.1f : colour.b > 0.9f && colour.r < 0.1f, $"sector {sector} is {colour}");
            var spoke = At(sector * 45, 60);
            // Neither sector colour has any green, so green here can only come from the yellow
            // outline colour.
            Assert.True(spoke.r > 0.5f && spoke.g > 0.5f, $"no spoke at {sector * 45} degrees: {spoke}");
        }
        Assert.True(At(0, 2) is { r: > 0.9f, g: > 0.9f }, "no hub");
        // The rim is 6 wide and so covers radii 94 to 100; 97 is its middle, and 10 degrees is off
        // the spoke at the top.
        Assert.True(At(10, 97) is { r: > 0.9f, g: > 0.9f }, "no rim");
        // The corner pixel is about 138 from the centre, well outside the wheel's radius of 100.
        Assert.Equal(0f, image.Get(s.X + 2, s.Y + 2).a);
    }

    [Fact]
    public void A_flash_is_solid_in_its_middle_and_fades_out_to_its_rim()
    {
        var image = Painted("{name: f, size: [120, 120], shape: Flash}", out var s);
        // Reads along the middle row, dx pixels right of the centre; the sprite's edge is at 60.
        float Alpha(int dx) => image.Get(s.X + 60 + dx, s.Y + 60).a;
        Assert.Equal(1f, Alpha(0), 2);
        Assert.Equal(1f, Alpha(38), 2);
        Assert.InRange(Alpha(50), 0.05f, 0.95f);
        // Three samples falling one after the other show a gradual fade and not a single step.
        Assert.True(Alpha(44) > Alpha(50) && Alpha(50) > Alpha(56));
        Assert.Equal(0f, Alpha(59), 2);
    }

    [Fact]
    public void A_bolt_stands_in_its_colour_on_a_disc_of_the_second_rimmed_by_the_outline()
    {
        var image = Painted("{name: e, size: [100, 100], shape: Bolt, color: [1, 1, 0], color2: [0, 0, 1], outline: [0, 0, 0, 1], outlineWidth: 3}", out var s);
        Assert.True(image.Get(s.X + 50, s.Y + 50) is { r: > 0.9f, g: > 0.9f, b: < 0.1f }, "no bolt in the middle");
        // Lies 28 pixels left of the centre: beside the bolt but still inside the disc's radius of
        // 50.
        Assert.True(image.Get(s.X + 22, s.Y + 50) is { b: > 0.9f, r: < 0.1f }, "no disc beside the bolt");
        // Alpha needs only to pass 0.3, because this pixel is at the very edge of the disc, where
        // the rim may be only partly covered.
        Assert.True(image.Get(s.X + 50, s.Y + 1) is { r: < 0.1f, b: < 0.1f, a: > 0.3f }, "no rim");
        Assert.Equal(0f, image.Get(s.X + 3, s.Y + 3).a);
    }

    /// <summary>
    /// Each row breaks one rule: a size must be given and above zero, names must be given and
    /// unique, and a colour needs enough parts, none as large as 2. Borders must fit the sprite,
    /// and 6 + 6 is more than 10. Unknown fields and shapes are refused. Model needs a model that
    /// exists, Wheel needs segments, and a Circle may not have a model.
    /// </summary>
    [Theory]
    [InlineData("sprites: [{name: a}]", "\"a\"", "size")]
    [InlineData("sprites: [{name: a, size: [0, 4]}]", "\"a\"", "size")]
    [InlineData("sprites: [{size: [4, 4]}]", "sprites[0]", "name")]
    [InlineData("sprites: [{name: a, size: [4, 4]}, {name: a, size: [4, 4]}]", "\"a\"", "name")]
    [InlineData("sprites: [{name: a, size: [4, 4], color: [1, 1]}]", "\"a\"", "color")]
    [InlineData("sprites: [{name: a, size: [4, 4], color: [2, 0, 0]}]", "\"a\"", "color")]
    [InlineData("sprites: [{name: a, size: [10, 10], border: [6, 0, 6, 0]}]", "\"a\"", "border")]
    [InlineData("sprites: [{name: a, size: [10, 10], icon: ab}]", "\"a\"", "icon")]
    [InlineData("sprites: [{name: a, size: [10, 10], colour: [1, 1, 1]}]", "", "colour")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Hexagon}]", "", "Hexagon")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Model}]", "\"a\"", "model")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Wheel}]", "\"a\"", "segments")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Circle, model: Weapon/WP_sniper_01}]", "\"a\"", "model")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Model, model: Weapon/WP_sniper_99}]", "\"a\"", "Weapon/WP_sniper_99")]
    public void A_bad_atlas_description_is_refused_naming_the_file_sprite_and_field(string yaml, string sprite, string field)
    {
        var e = Assert.Throws<AssetLoadException>(() => WidgetAtlas.Parse(yaml, "UI/Bad.atlas.yaml"));
        Assert.Contains("UI/Bad.atlas.yaml", e.Message);
        // A sprite is named in quotes, or by its index, as in sprites[0], when the missing name is
        // itself the mistake.
        Assert.Contains(sprite, e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Glyph rows are drawn with '#' and '.', and must be equally wide and no more than cellHeight
    /// in number. A baseline of 5 does not fit a cell of 3, a glyph's key is one character, and the
    /// fallback must itself have a glyph. Rows are numbered from one in the message.
    /// </summary>
    [Theory]
    [InlineData("cellHeight: 3\nbaseline: 2\nglyphs: {a: ['#x', '..']}", "'x'")]
    [InlineData("cellHeight: 3\nbaseline: 2\nglyphs: {a: ['##', '.']}", "row 2")]
    [InlineData("cellHeight: 3\nbaseline: 2\nglyphs: {a: ['#', '#', '#', '#']}", "4 rows")]
    [InlineData("cellHeight: 3\nbaseline: 2\nglyphs: {ab: ['#']}", "one character")]
    [InlineData("cellHeight: 3\nbaseline: 5\nglyphs: {a: ['#']}", "baseline")]
    [InlineData("cellHeight: 3\nbaseline: 2\nfallback: z\nglyphs: {a: ['#']}", "fallback")]
    public void A_bad_font_description_is_refused_saying_what_is_wrong(string yaml, string problem)
    {
        var e = Assert.Throws<AssetLoadException>(() => WidgetFont.Parse(yaml, "UI/Fonts/Bad.font.yaml"));
        Assert.Contains("UI/Fonts/Bad.font.yaml", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_layout_file_builds_a_widget_tree_with_references_through_the_field_loader()
    {
        // The closing quotes set how much indentation is cut from each line, so moving them
        // changes the YAML. The bar's slider refers to its own object by the path dialog/bar,
        // which the loader has to turn into a component of the field's type.
        using var assets = new TempAssets().Resource("UI/Dialog", """
            name: dialog
            layer: UI
            components:
              - type: WidgetPanel
                Depth: 3
                Clipping: Clip
                ClipSize: [300, 200]
              - type: WidgetAnchor
                RelativeOffset: [0.5, 0.5]
            children:
              - name: title
                layer: UI
                components:
                  - type: WidgetLabel
                    Text: "[ffcc00]Enjoy Our Game?[-]"
                    FontSize: 24
                    Alignment: Center
              - name: bar
                layer: UI
                components:
                  - {type: WidgetSprite, AtlasPath: UI/All0, SpriteName: bar_fg, Type: Filled, FillAmount: 0.5}
                  - {type: WidgetSlider, Foreground: {ref: dialog/bar}}
                  - {type: WidgetCollider}
                  - {type: TweenAlpha, enabled: false, From: 0, To: 1, Duration: 0.3, Style: PingPong}
            """);
        // Declared after the temporary assets, so it is disposed before them.
        using var host = assets.Host();
        var dialog = host.World.Resources.Instantiate("UI/Dialog");
        var bar = dialog.FindChild("bar")!;

        Assert.Equal(3, dialog.GetComponent<WidgetPanel>()!.Depth);
        // The label keeps its colour tags in Text, so they are stripped before comparing.
        Assert.Equal("Enjoy Our Game?", TextMarkup.Strip(dialog.FindChild("title")!.GetComponent<WidgetLabel>()!.Text));
        // Must be the very sprite on the bar, not a second one made from the same description.
        Assert.Same(bar.GetComponent<WidgetSprite>(), bar.GetComponent<WidgetSlider>()!.Foreground);
        Assert.Equal(TweenStyle.PingPong, bar.GetComponent<TweenAlpha>()!.Style);
        Assert.False(bar.GetComponent<TweenAlpha>()!.Enabled);
    }
}
