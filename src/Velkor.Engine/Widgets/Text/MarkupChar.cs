namespace Velkor.Engine;

/// <summary>A character of a label's text with the markup colour it is in, or null for the label's own colour.</summary>
public readonly record struct MarkupChar(char Char, Color? Color);
