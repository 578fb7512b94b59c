namespace Velkor.Engine;

/// <summary>One line of laid-out text.</summary>
public sealed class TextLine
{
    public List<PlacedGlyph> Glyphs { get; } = new();

    public float Width { get; set; }

    public string Text => string.Concat(Glyphs.Select(g => g.Char));
}
