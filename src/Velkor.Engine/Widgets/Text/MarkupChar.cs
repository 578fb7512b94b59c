namespace Velkor.Engine;

/// <summary>
/// A character of a label's text with the markup colour it is in, or null for the label's own colour. A
/// font symbol ("(gold)") stands as one character whose <see cref="Symbol"/> is the sprite it is drawn as.
/// </summary>
public readonly record struct MarkupChar(char Char, Color? Color, string? Symbol = null)
{
    /// <summary>The character that stands for a symbol in the laid-out text.</summary>
    public const char SymbolChar = '\uFFFC';
}
