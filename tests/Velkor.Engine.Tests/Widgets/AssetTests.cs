using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Widgets;

public class AssetTests
{
    [Fact]
    public void The_game_font_has_every_printable_character_and_loads_by_resource_path()
    {
        using var rig = new WidgetRig();
        var font = rig.World.Resources.Load<WidgetFont>(WidgetFont.DefaultPath)!;

        for (var c = '!'; c <= '~'; c++) Assert.True(font.TryGetGlyph(c, out _), $"no glyph for '{c}'");
        Assert.Equal(9, font.CellHeight);
        var image = font.Image;
        var a = font.Glyphs['A'];
        Assert.Equal(1f, image.Get(a.X, a.Y + 1).a);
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
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.TextureWidth && s.Y + s.Height <= atlas.TextureHeight, s.Name);
            foreach (var o in sprites)
            {
                if (o == s) continue;
                var apart = s.X + s.Width <= o.X || o.X + o.Width <= s.X || s.Y + s.Height <= o.Y || o.Y + o.Height <= s.Y;
                Assert.True(apart, $"{s.Name} overlaps {o.Name}");
            }
        }
        var image = atlas.Image;
        var star = atlas.Sprites["star_01"];
        var middle = image.Get(star.X + star.Width / 2, star.Y + star.Height / 2);
        Assert.Equal(1f, middle.a, 2);
        Assert.Equal(0f, image.Get(star.X, star.Y).a, 2);
        var money = atlas.Sprites["money_02"];
        Assert.NotEqual(image.Get(money.X + 4, money.Y + money.Height / 2), image.Get(money.X + money.Width / 2, money.Y + money.Height / 2));
    }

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
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Circle, model: Weapon/WP_sniper_01}]", "\"a\"", "model")]
    [InlineData("sprites: [{name: a, size: [10, 10], shape: Model, model: Weapon/WP_sniper_99}]", "\"a\"", "Weapon/WP_sniper_99")]
    public void A_bad_atlas_description_is_refused_naming_the_file_sprite_and_field(string yaml, string sprite, string field)
    {
        var e = Assert.Throws<AssetLoadException>(() => WidgetAtlas.Parse(yaml, "UI/Bad.atlas.yaml"));
        Assert.Contains("UI/Bad.atlas.yaml", e.Message);
        Assert.Contains(sprite, e.Message);
        Assert.Contains(field, e.Message);
    }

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
        using var host = assets.Host();
        var dialog = host.World.Resources.Instantiate("UI/Dialog");
        var bar = dialog.FindChild("bar")!;

        Assert.Equal(3, dialog.GetComponent<WidgetPanel>()!.Depth);
        Assert.Equal("Enjoy Our Game?", TextMarkup.Strip(dialog.FindChild("title")!.GetComponent<WidgetLabel>()!.Text));
        Assert.Same(bar.GetComponent<WidgetSprite>(), bar.GetComponent<WidgetSlider>()!.Foreground);
        Assert.Equal(TweenStyle.PingPong, bar.GetComponent<TweenAlpha>()!.Style);
        Assert.False(bar.GetComponent<TweenAlpha>()!.Enabled);
    }
}
