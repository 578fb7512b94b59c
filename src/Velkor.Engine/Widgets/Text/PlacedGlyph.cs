namespace Velkor.Engine;

/// <summary>A character placed on a line: its left edge from the line's start, in widget units; a symbol carries its sprite path.</summary>
public readonly record struct PlacedGlyph(char Char, float X, Color? Color, FontGlyph? Glyph, string? Symbol = null);
