/*
 * Checks how a label turns its text into lines, glyphs and vertices: wrapping, the overflow modes,
 * alignment, markup, symbols and its rectangles. The expected numbers follow from the font's fixed
 * steps. A line's width leaves out the 2 units of spacing after its last letter, so n letters
 * measure 12n - 2; the first line is 18 high and a further line adds 22. The Label helper makes a
 * label of size 18 under the rig's root, centred on the origin, so a box 200 wide spans -100 to
 * 100.
 */
using System.Numerics;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Widgets;

/// <summary>The game's font at size 18 is 2 units per font pixel: a letter moves the pen 12, a space 8.</summary>
public class LabelTests
{
    private static WidgetLabel Label(WidgetRig rig, string text, float w, float h, TextOverflow overflow)
    {
        var label = rig.Make("label", rig.Root.Transform).AddComponent<WidgetLabel>();
        label.FontSize = 18;
        label.Width = w;
        label.Height = h;
        label.Overflow = overflow;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// "aaa bbb" measures 36 + 8 + 36 - 2 = 78 and fits in 80, while adding " ccc" would make it
    /// 122. The space at the break is dropped, and the second line brings the height to 40.
    /// </summary>
    [Fact]
    public void Text_wraps_between_words_at_the_width()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "aaa bbb ccc", 80, 200, TextOverflow.ClampContent);

        Assert.Equal("aaa bbb\nccc", label.ProcessedText);
        Assert.Equal(new Vector2(78, 18 + 22), label.PrintedSize);
    }

    /// <summary>
    /// Four letters measure 46 and fit in 50; a fifth would make 58.
    /// </summary>
    [Fact]
    public void A_word_longer_than_the_width_breaks_between_characters()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "abcdefgh", 50, 200, TextOverflow.ClampContent);
        Assert.Equal("abcd\nefgh", label.ProcessedText);
    }

    [Fact]
    public void Clamping_leaves_out_the_lines_that_do_not_fit()
    {
        using var rig = new WidgetRig();
        // Two lines need 40 of the 45 units of height; the third would need 62 and is left out
        // whole.
        var label = Label(rig, "one\ntwo\nthree", 200, 45, TextOverflow.ClampContent);
        Assert.Equal("one\ntwo", label.ProcessedText);
        Assert.Equal(2, label.LineCount);
    }

    /// <summary>
    /// At size 18 the two lines already fill the height of 40, and the 21 letters of the second
    /// alone take 252 units against a width of 150. Neither the line nor a wrapped form of it fits,
    /// so the size must drop. The result shows in PrintedFontSize, while FontSize keeps what was
    /// asked for.
    /// </summary>
    [Fact]
    public void Shrinking_lowers_the_font_until_the_text_fits()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "Failed? Never mind!\nTry upgrade your weapons!", 150, 40, TextOverflow.ShrinkContent);

        Assert.True(label.PrintedFontSize < 18);
        Assert.True(label.PrintedSize.X <= 150 && label.PrintedSize.Y <= 40, $"printed {label.PrintedSize}");
        Assert.Equal(18, label.FontSize);
    }

    [Fact]
    public void Resizing_freely_gives_the_rectangle_the_size_of_the_text_and_follows_changes()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "ab\nabc", 1, 1, TextOverflow.ResizeFreely);
        rig.Host.Step();
        // The longer line sets the width, 3 x 12 - 2 = 34, and two lines make 40. The 1 x 1 box
        // given at the start does not limit the text in this mode.
        Assert.Equal(new Vector2(34, 40), label.Size);

        label.Text = "a";
        // The rectangle follows a new text once a frame has run, so the step has to come before
        // the size is read.
        rig.Host.Step();
        Assert.Equal(new Vector2(10, 18), label.Size);
    }

    [Fact]
    public void Resizing_the_height_wraps_at_the_width_and_grows_downward_in_lines()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "aaa bbb ccc", 80, 1, TextOverflow.ResizeHeight);
        // Lays the label out directly, without running a frame. The width of 80 stays as the
        // wrapping limit, and only the height of 1 is replaced by that of two lines.
        label.UpdateLayout();
        Assert.Equal(80, label.Width);
        Assert.Equal(40, label.Height);
    }

    [Fact]
    public void Markup_colours_the_glyphs_and_the_rest_takes_the_label_colour_and_everything_its_alpha()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "[ff0000]a[-]b", 200, 40, TextOverflow.ClampContent);
        label.Color = new Color(0, 1, 0, 0.5f);
        var geometry = new WidgetGeometry();

        label.Fill(geometry);

        // A glyph takes six vertices, two triangles, so vertex 0 belongs to "a" and vertex 6 to
        // "b". The tag replaces the label's colour but not its alpha: the red "a" is drawn at 0.5
        // too.
        Assert.Equal(12, geometry.Vertices.Count);
        Assert.Equal(new Color(1, 0, 0, 0.5f), geometry.Vertices[0].Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), geometry.Vertices[6].Color);
        Assert.Same(label.Font, geometry.Texture);
    }

    /// <summary>
    /// "aaa" is 34 wide in a box from -100 to 100: centred it starts at -17, and to the right at
    /// 100 - 34 = 66.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, -100f)]
    [InlineData(TextAlignment.Center, -17f)]
    [InlineData(TextAlignment.Right, 66f)]
    public void Lines_align_in_the_rectangle(TextAlignment alignment, float left)
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "aaa", 200, 40, TextOverflow.ClampContent);
        label.Alignment = alignment;
        var geometry = new WidgetGeometry();

        label.Fill(geometry);

        Assert.Equal(left, geometry.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(left + 34, geometry.Vertices.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void A_character_the_font_lacks_shows_as_its_fallback_and_is_logged_once()
    {
        using var rig = new WidgetRig();
        using var log = new LogCapture();
        var label = Label(rig, "caf\u00e9 \u00e9", 300, 40, TextOverflow.ClampContent);

        // The list is built twice and the text holds the character twice, yet a single log line is
        // expected.
        WidgetDrawList.Build(rig.World);
        WidgetDrawList.Build(rig.World);

        // Glyph 3 is the first accented letter; the glyph found for it is the font's question
        // mark.
        Assert.Equal('?', label.Layout!.Lines[0].Glyphs[3].Glyph!.Character);
        Assert.Equal(1, log.Count("U+00E9"));
    }

    [Fact]
    public void A_font_symbol_is_laid_out_a_cell_wide_and_drawn_as_its_sprite_over_the_text()
    {
        using var rig = new WidgetRig();
        var label = Label(rig, "aaaa (gold)150", 400, 30, TextOverflow.ClampContent);

        var glyphs = label.Layout!.Lines[0].Glyphs;
        // The whole "(gold)" becomes one glyph that carries a sprite name, so its brackets and
        // letters must not appear as characters.
        var symbol = Assert.Single(glyphs, g => g.Symbol != null);
        Assert.Equal("UI/All0.gold_02", symbol.Symbol);
        // Four letters of 12 and a space of 8 before it; it takes a cell (18) and the spacing (2).
        Assert.Equal(56f, symbol.X, 3);
        Assert.Equal(76f, glyphs.First(g => g.Char == '1').X, 3);
        Assert.DoesNotContain(glyphs, g => g.Char == '(');

        // The sprite comes from an atlas and not from the font's texture, so it needs geometry of
        // its own beside the text: one quad, two triangles.
        var overlays = new List<WidgetGeometry>();
        label.FillOverlays(overlays);
        var overlay = Assert.Single(overlays);
        Assert.StartsWith("UI/All0", Assert.IsType<WidgetAtlas>(overlay.Texture).Path, StringComparison.Ordinal);
        Assert.Equal(2, overlay.TriangleCount);
    }

    [Fact]
    public void A_text_without_symbols_draws_no_overlay_and_markup_still_colours_around_a_symbol()
    {
        using var rig = new WidgetRig();
        var plain = Label(rig, "gold 150", 400, 30, TextOverflow.ClampContent);
        var overlays = new List<WidgetGeometry>();
        plain.FillOverlays(overlays);
        Assert.Empty(overlays);

        var coloured = Label(rig, "[00ff00](energy)5[-]", 400, 30, TextOverflow.ClampContent);
        var glyphs = coloured.Layout!.Lines[0].Glyphs;
        // The symbol counts as one glyph and the "5" as the other; the tag around them colours
        // both.
        Assert.Equal(2, glyphs.Count);
        Assert.All(glyphs, g => Assert.Equal(new Color(0f, 1f, 0f, 1f), g.Color));
    }
    /// <summary>
    /// The edges in the data allow 60 units, five full steps of 12, and the sums below take off the
    /// 2 units not printed. Left loses them on its right edge (-100 to -42), right on its left edge
    /// (42 to 100), and centre loses 1 on either side (-29 to 29).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, -100f, -40f)]
    [InlineData(TextAlignment.Center, -30f, 30f)]
    [InlineData(TextAlignment.Right, 40f, 100f)]
    public void The_printed_rectangle_is_where_the_lines_are_drawn_in_the_box(TextAlignment alignment, float left, float right)
    {
        using var rig = new WidgetRig();
        // "abcde" is five letters of 12, less the last letter's spacing: 58 wide, 18 high.
        var label = Label(rig, "abcde", 200, 60, TextOverflow.ClampContent);
        label.Alignment = alignment;
        var printed = label.PrintedRect;
        Assert.Equal(left + (alignment == TextAlignment.Right ? 2f : alignment == TextAlignment.Center ? 1f : 0f), printed.Min.X, 3);
        Assert.Equal(right - (alignment == TextAlignment.Left ? 2f : alignment == TextAlignment.Center ? 1f : 0f), printed.Max.X, 3);
        Assert.Equal(18f, printed.Height, 3);
        // The text is 18 high in a box of 60 and sits in its middle, so its centre is at 0.
        Assert.Equal(0f, printed.Center.Y, 3);
        label.Text = "";
        // A label without text has no printed rectangle, even though its box keeps its size.
        Assert.True(label.PrintedRect.IsEmpty);
    }

    [Fact]
    public void A_rectangle_on_the_screen_follows_the_camera_and_is_cut_by_a_clipping_panel()
    {
        using var rig = new WidgetRig(1600, 960);
        var panel = rig.Panel("list", x: 100, y: 50);
        panel.Clipping = PanelClipping.Clip;
        panel.ClipSize = new Vector2(100, 40);
        var label = Label(rig, "abcde", 200, 60, TextOverflow.ClampContent);
        // The label keeps its local place at the origin, so it is now centred on the panel at
        // (100, 50) and spans x 0 to 200 and y 20 to 80.
        label.Transform.SetParent(panel.Transform, false);
        rig.Host.Step();
        // Two pixels a unit, the middle of the screen at (800, 480).
        var whole = label.ScreenRectOf(label.LocalRect, clipped: false);
        Assert.Equal(new Bounds2D(new Vector2(800, 520), new Vector2(1200, 640)), whole);
        // Clipping applies unless it is turned off. The panel shows x 50 to 150 and y 30 to 70,
        // which at two pixels a unit gives 900 to 1100 and 540 to 620.
        Assert.Equal(new Bounds2D(new Vector2(900, 540), new Vector2(1100, 620)), label.ScreenRectOf(label.LocalRect));
        // Moved up by 300, the label spans y 320 to 380, wholly outside the clip, so nothing of it
        // is left.
        label.Transform.LocalPosition = new Vector3(0, 300, 0);
        Assert.True(label.ScreenRectOf(label.LocalRect).IsEmpty);
    }
}
