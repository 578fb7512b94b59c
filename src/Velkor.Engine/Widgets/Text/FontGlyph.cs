namespace Velkor.Engine;

/// <summary>One character of a bitmap font: its pixels, top row first, and where the font's image holds it.</summary>
public sealed class FontGlyph
{
    private readonly bool[] bits;

    internal FontGlyph(char character, int width, int height, bool[] bits)
    {
        Character = character;
        Width = width;
        Height = height;
        this.bits = bits;
    }

    public char Character { get; }

    /// <summary>Width in font pixels (the space between characters comes on top).</summary>
    public int Width { get; }

    /// <summary>Rows in font pixels (the font's cell height).</summary>
    public int Height { get; }

    public bool this[int x, int y] => bits[y * Width + x];

    /// <summary>The glyph's cell in the font image, in pixels from the top-left corner.</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }
}
