namespace Velkor.Engine;

/// <summary>
/// Text laid out in a font at a size: lines broken at "\n", and, with a width, wrapped between words (a word
/// longer than the width is broken between characters). One font cell is <see cref="Size"/> units high.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(WidgetFont font, float size)
    {
        Font = font;
        Size = size;
    }

    public WidgetFont Font { get; }

    public float Size { get; }

    /// <summary>Widget units per font pixel.</summary>
    public float Pixel => Size / Font.CellHeight;

    public List<TextLine> Lines { get; } = new();

    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);

    public float LineHeight => (Font.CellHeight + Font.LineGap) * Pixel;

    public float Height => Lines.Count == 0 ? 0f : Lines.Count * LineHeight - Font.LineGap * Pixel;

    /// <summary>Lays the characters out; <paramref name="maxWidth"/> 0 or less does not wrap, <paramref name="maxLines"/> 0 keeps every line.</summary>
    public static TextLayout Make(WidgetFont font, IReadOnlyList<MarkupChar> text, float size, float maxWidth = 0f, int maxLines = 0)
    {
        var layout = new TextLayout(font, MathF.Max(size, 0.01f));
        var pixel = layout.Pixel;
        var spacing = font.Spacing * pixel;
        var line = new TextLine();
        var pen = 0f;
        var i = 0;
        while (i < text.Count)
        {
            var c = text[i].Char;
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                Finish(layout, line);
                line = new TextLine();
                pen = 0f;
                i++;
                continue;
            }
            if (c == ' ')
            {
                line.Glyphs.Add(new PlacedGlyph(' ', pen, text[i].Color, null));
                pen += (font.SpaceWidth + font.Spacing) * pixel;
                i++;
                continue;
            }
            var end = i;
            var wordWidth = 0f;
            while (end < text.Count && text[end].Char is not (' ' or '\n' or '\r'))
            {
                wordWidth += (Advance(font, text[end]) + font.Spacing) * pixel;
                end++;
            }
            // The word goes to the next line when it does not fit after the text before it; the spaces
            // between them are dropped, so a wrapped line never starts or ends with one.
            if (maxWidth > 0f && WidthWithoutTrailingSpaces(line, layout) > 0f && pen + wordWidth - spacing > maxWidth)
            {
                TrimTrailingSpaces(line);
                Finish(layout, line);
                line = new TextLine();
                pen = 0f;
            }
            for (var k = i; k < end; k++)
            {
                var ch = text[k].Char;
                var advance = (Advance(font, text[k]) + font.Spacing) * pixel;
                if (maxWidth > 0f && pen > 0f && pen + advance - spacing > maxWidth)
                {
                    Finish(layout, line);
                    line = new TextLine();
                    pen = 0f;
                }
                line.Glyphs.Add(text[k].Symbol is { } symbol
                    ? new PlacedGlyph(ch, pen, text[k].Color, null, symbol)
                    : new PlacedGlyph(ch, pen, text[k].Color, font.GlyphOrFallback(ch)));
                pen += advance;
            }
            i = end;
        }
        Finish(layout, line);
        if (maxLines > 0 && layout.Lines.Count > maxLines) layout.Lines.RemoveRange(maxLines, layout.Lines.Count - maxLines);
        return layout;
    }

    /// <summary>The font pixels a character moves the pen, without the spacing; a symbol is a cell high and as wide.</summary>
    private static int Advance(WidgetFont font, MarkupChar c) => c.Symbol != null ? font.CellHeight : font.Advance(c.Char);

    /// <summary>The font pixels a placed character covers.</summary>
    private static int WidthOf(WidgetFont font, PlacedGlyph g) => g.Symbol != null ? font.CellHeight : g.Char == ' ' ? font.SpaceWidth : g.Glyph?.Width ?? font.SpaceWidth;

    /// <summary>Drops lines from the end until the text is no higher than <paramref name="height"/>.</summary>
    public void ClampTo(float height)
    {
        while (Lines.Count > 0 && Height > height + 0.01f) Lines.RemoveAt(Lines.Count - 1);
    }

    private static void TrimTrailingSpaces(TextLine line)
    {
        while (line.Glyphs.Count > 0 && line.Glyphs[^1].Char == ' ') line.Glyphs.RemoveAt(line.Glyphs.Count - 1);
    }

    private static float WidthWithoutTrailingSpaces(TextLine line, TextLayout layout)
    {
        for (var k = line.Glyphs.Count - 1; k >= 0; k--)
        {
            if (line.Glyphs[k].Char != ' ') return line.Glyphs[k].X + WidthOf(layout.Font, line.Glyphs[k]) * layout.Pixel;
        }
        return 0f;
    }

    private static void Finish(TextLayout layout, TextLine line)
    {
        if (line.Glyphs.Count == 0)
        {
            line.Width = 0f;
        }
        else
        {
            var last = line.Glyphs[^1];
            line.Width = last.X + WidthOf(layout.Font, last) * layout.Pixel;
        }
        layout.Lines.Add(line);
    }
}
