/*
 * Turns a label's string into quads for its rectangle. Readers of the text's size, lines or quads
 * go through Layout, where UpdateLayout parses the markup, has TextLayout place the characters and
 * keeps the result until an input changes. Overflow decides whether the text adapts to the
 * rectangle or the rectangle to the text, so reading a measurement can change Width and Height;
 * the drawing methods therefore fetch Layout before LocalRect. Fill emits the effect copies and
 * glyphs from the font's image, FillOverlays the symbols from their atlases, and both position
 * lines through LineTop and LineLeft so that they coincide.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Text in a font (<see cref="FontPath"/>, the game's font by default) at <see cref="FontSize"/> widget units
/// per line, with the "[rrggbb]…[-]" colour markup and "\n" line breaks, aligned in the rectangle and fitted
/// by its <see cref="Overflow"/>. Lines stand at the top, middle or bottom of the rectangle by its pivot.
/// </summary>
public sealed class WidgetLabel : Widget
{
    private string text = "";
    private string fontPath = WidgetFont.DefaultPath;
    private WidgetFont? font;
    /// <summary>
    /// Set once a load has been tried, so a font that could not be loaded is not looked up again on
    /// each read; a new FontPath clears it.
    /// </summary>
    private bool fontLooked;
    private TextLayout? layout;
    /// <summary>
    /// The inputs the current layout was made from. Alignment, colours and effect are left out
    /// because they are applied only while quads are built; an input that affects line breaks or
    /// size must be added here, or its change would go unseen.
    /// </summary>
    private (string Text, int Size, float Width, float Height, TextOverflow Overflow, bool Markup, int MaxLines, WidgetFont? Font) layoutKey;

    public WidgetLabel()
    {
        Width = 200f;
        Height = 30f;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public int FontSize { get; set; } = 20;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public TextOverflow Overflow { get; set; } = TextOverflow.ShrinkContent;

    public bool SupportMarkup { get; set; } = true;

    /// <summary>Most lines shown, 0 for no limit.</summary>
    public int MaxLineCount { get; set; }

    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    public string FontPath
    {
        get => fontPath;
        set
        {
            // Null and empty are replaced before the comparison, so assigning either to a label
            // already on the default path keeps its loaded font.
            value = string.IsNullOrEmpty(value) ? WidgetFont.DefaultPath : value;
            if (value == fontPath) return;
            fontPath = value;
            font = null;
            fontLooked = false;
        }
    }

    public WidgetFont? Font
    {
        get
        {
            // Without a world nothing is marked as looked up, so the load is still tried once the
            // label has one.
            if (font == null && !fontLooked && WorldOrNull != null)
            {
                fontLooked = true;
                font = WidgetFiles.Load<WidgetFont>(World, fontPath, "font");
            }
            return font;
        }
        set
        {
            font = value;
            fontPath = value?.Path ?? WidgetFont.DefaultPath;
            // Marks the lookup as done even for null, which keeps the lazy load from replacing an
            // explicit null with the default font.
            fontLooked = true;
        }
    }

    /// <summary>The text as laid out now (null without a font).</summary>
    public TextLayout? Layout
    {
        get
        {
            UpdateLayout();
            return layout;
        }
    }

    /// <summary>The size of the text as drawn, in widget units.</summary>
    public Vector2 PrintedSize => Layout is { } l ? new Vector2(l.Width, l.Height) : Vector2.Zero;

    /// <summary>Where the text is drawn in the label's own space: from its leftmost line's start to its rightmost line's end, over all its lines; empty without text.</summary>
    public Bounds2D PrintedRect
    {
        get
        {
            var l = Layout;
            if (l == null || l.Lines.Count == 0) return default;
            var rect = LocalRect;
            var top = LineTop(l, rect);
            // The extremes stay crossed (left > right) when every line has zero width, as with ""
            // or "\n", and the result is then the empty rectangle.
            var left = float.MaxValue;
            var right = float.MinValue;
            foreach (var line in l.Lines)
            {
                if (line.Width <= 0f) continue;
                left = MathF.Min(left, LineLeft(line, rect));
                right = MathF.Max(right, LineLeft(line, rect) + line.Width);
            }
            return left > right ? default : new Bounds2D(new Vector2(left, top - l.Height), new Vector2(right, top));
        }
    }

    /// <summary>The font size the text is drawn at after shrinking.</summary>
    public float PrintedFontSize => Layout?.Size ?? FontSize;

    /// <summary>
    /// Empty text still counts as one line; 0 means no font, or a height too small for even one
    /// clamped line.
    /// </summary>
    public int LineCount => Layout?.Lines.Count ?? 0;

    /// <summary>The text as shown: markup taken out, wrapped lines joined by "\n", clamped lines left out.</summary>
    public string ProcessedText => Layout is { } l ? string.Join("\n", l.Lines.Select(x => x.Text)) : "";

    /// <summary>
    /// Measures a separate, unwrapped layout at the full FontSize, so neither the present rectangle
    /// nor shrinking affects the result. Without a font the size stays as it is.
    /// </summary>
    public override void MakePixelPerfect()
    {
        if (Font is not { } f) return;
        var l = TextLayout.Make(f, TextMarkup.Parse(text, SupportMarkup, f.Symbols), FontSize, 0f, MaxLineCount);
        Width = l.Width;
        Height = l.Height;
    }

    /// <summary>Lays the text out again when it, the size or the font changed; resizing overflows set the rectangle.</summary>
    public void UpdateLayout()
    {
        var f = Font;
        if (f == null)
        {
            layout = null;
            return;
        }
        var key = (text, FontSize, Width, Height, Overflow, SupportMarkup, MaxLineCount, f);
        if (layout != null && key == layoutKey) return;
        var chars = TextMarkup.Parse(text, SupportMarkup, f.Symbols);
        switch (Overflow)
        {
            case TextOverflow.ResizeFreely:
                layout = TextLayout.Make(f, chars, FontSize, 0f, MaxLineCount);
                Width = layout.Width;
                Height = layout.Height;
                break;
            case TextOverflow.ResizeHeight:
                layout = TextLayout.Make(f, chars, FontSize, Width, MaxLineCount);
                Height = layout.Height;
                break;
            case TextOverflow.ClampContent:
                layout = TextLayout.Make(f, chars, FontSize, Width, MaxLineCount);
                // With a 10-pixel cell, a gap of 2 and FontSize 20, n lines are 24n - 4 high: a
                // Height of 50 keeps two lines (44) and drops a third (68).
                layout.ClampTo(Height);
                break;
            default:
                var size = (float)FontSize;
                layout = TextLayout.Make(f, chars, size, Width, MaxLineCount);
                // Each step wraps afresh, because smaller characters can put more words on a line.
                // A text that first fits at 17 from FontSize 20 takes four layouts. Lines beyond
                // MaxLineCount are cut before measuring and cause no shrinking. The loop ends at
                // size 1 even if the text still overflows; the 0.01 absorbs rounding.
                while (size > 1f && (layout.Width > Width + 0.01f || layout.Height > Height + 0.01f))
                {
                    size = MathF.Max(1f, size - 1f);
                    layout = TextLayout.Make(f, chars, size, Width, MaxLineCount);
                }
                break;
        }
        // Built again rather than reusing key, since the resizing cases have just changed Width or
        // Height; the old values would never match and each read would lay out again.
        layoutKey = (text, FontSize, Width, Height, Overflow, SupportMarkup, MaxLineCount, f);
    }

    public override void Fill(WidgetGeometry geometry)
    {
        var l = Layout;
        if (l == null || l.Lines.Count == 0) return;
        geometry.Texture = l.Font;
        var alpha = FinalAlpha;
        var rect = LocalRect;
        var top = LineTop(l, rect);
        var pixel = l.Pixel;
        if (Effect != TextEffect.None)
        {
            var shade = EffectColor.WithAlpha(EffectColor.a * alpha);
            if (Effect == TextEffect.Shadow)
            {
                // Y grows upward, so a negative y offset moves the copy down. Effect copies are
                // added before the text to lie behind it.
                AddGlyphs(geometry, l, rect, top, new Vector2(pixel, -pixel), shade, true);
            }
            else
            {
                foreach (var d in new[] { new Vector2(-pixel, 0), new Vector2(pixel, 0), new Vector2(0, -pixel), new Vector2(0, pixel) })
                    AddGlyphs(geometry, l, rect, top, d, shade, true);
            }
        }
        AddGlyphs(geometry, l, rect, top, Vector2.Zero, Color.WithAlpha(alpha), false);
    }

    /// <summary>The font's symbols in the text, each its atlas sprite a cell high and as wide, untinted but for the alpha.</summary>
    public override void FillOverlays(List<WidgetGeometry> overlays)
    {
        var l = Layout;
        if (l == null || l.Font.Symbols.Count == 0) return;
        var rect = LocalRect;
        var top = LineTop(l, rect);
        var cell = l.Font.CellHeight * l.Pixel;
        var color = Color.white.WithAlpha(FinalAlpha);
        for (var row = 0; row < l.Lines.Count; row++)
        {
            var line = l.Lines[row];
            var left = LineLeft(line, rect);
            var lineTop = top - row * l.LineHeight;
            foreach (var g in line.Glyphs)
            {
                if (g.Symbol is not { } path) continue;
                var (atlasPath, spriteName) = WidgetSprite.SplitPath(path);
                var atlas = WidgetFiles.Load<WidgetAtlas>(World, atlasPath, "atlas");
                if (atlas?.Find(spriteName) is not { } sprite)
                {
                    // The layout has already reserved the symbol's cell, so a missing sprite
                    // leaves a gap and the following characters keep their places.
                    WidgetSystem.For(World).ReportMissing($"symbol sprite \"{path}\" of font \"{l.Font.Path}\"");
                    continue;
                }
                // Symbols from one atlas share a geometry, since a geometry holds a single
                // texture.
                var geometry = overlays.Find(o => o.Texture == atlas);
                if (geometry == null)
                {
                    geometry = new WidgetGeometry { Texture = atlas };
                    overlays.Add(geometry);
                }
                var (uvTl, uvBr) = atlas.UvOf(sprite);
                // A cell high, standing on the text's baseline area like a capital.
                var min = new Vector2(left + g.X, lineTop - cell);
                geometry.AddQuad(min, min + new Vector2(cell, cell), uvTl, uvBr, color);
            }
        }
    }

    /// <summary>
    /// Gives the y of the first line's top edge. For a rectangle from 0 to 30 and text 20 high,
    /// that is 30, 20 or 25 for a top, bottom or middle pivot.
    /// </summary>
    private float LineTop(TextLayout l, Bounds2D rect) => Pivot.ToFraction().Y switch
    {
        >= 1f => rect.Max.Y,
        <= 0f => rect.Min.Y + l.Height,
        _ => rect.Center.Y + l.Height / 2f,
    };

    private float LineLeft(TextLine line, Bounds2D rect) => Alignment switch
    {
        TextAlignment.Center => rect.Center.X - line.Width / 2f,
        TextAlignment.Right => rect.Max.X - line.Width,
        _ => rect.Min.X,
    };

    private void AddGlyphs(WidgetGeometry geometry, TextLayout l, Bounds2D rect, float top, Vector2 offset, Color color, bool flat)
    {
        var f = l.Font;
        var pixel = l.Pixel;
        var size = new Vector2(f.TextureWidth, f.TextureHeight);
        for (var row = 0; row < l.Lines.Count; row++)
        {
            var line = l.Lines[row];
            var left = LineLeft(line, rect);
            var lineTop = top - row * l.LineHeight;
            foreach (var g in line.Glyphs)
            {
                // Spaces and symbols carry no glyph; their advance is already in the X of the
                // characters after them.
                if (g.Glyph is not { } glyph) continue;
                // A glyph placed for a character the font lacks is the fallback, which is reported
                // and still drawn.
                if (!f.Glyphs.ContainsKey(g.Char)) WidgetSystem.For(World).ReportMissing($"glyph '{g.Char}' (U+{(int)g.Char:X4}) in font \"{f.Path}\"");
                var min = new Vector2(left + g.X, lineTop - glyph.Height * pixel) + offset;
                var max = new Vector2(left + g.X + glyph.Width * pixel, lineTop) + offset;
                // Image rows run downward while widget y runs upward, so the glyph's smallest Y
                // belongs to the quad's upper edge.
                var uvTl = new Vector2(glyph.X, glyph.Y) / size;
                var uvBr = new Vector2(glyph.X + glyph.Width, glyph.Y + glyph.Height) / size;
                // Flat copies ignore markup so a shadow or outline has one colour. Otherwise
                // markup replaces the label's tint but is still faded by its alpha: 0.5 in the
                // markup and 0.8 on the label give 0.4.
                var c = flat || g.Color is not { } markup ? color : markup.WithAlpha(markup.a * color.a);
                geometry.AddQuad(min, max, uvTl, uvBr, c);
            }
        }
    }
}
