namespace Velkor.Engine;

public enum TextEffect
{
    None,

    /// <summary>A copy one font pixel down and right, behind the text.</summary>
    Shadow,

    /// <summary>Copies one font pixel around the text, behind it.</summary>
    Outline,
}
