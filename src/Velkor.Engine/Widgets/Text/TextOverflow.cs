namespace Velkor.Engine;

/// <summary>What a label does with text larger than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Wraps at the width and shrinks the font until the text fits.</summary>
    ShrinkContent,

    /// <summary>Wraps at the width and leaves out the lines that do not fit.</summary>
    ClampContent,

    /// <summary>Does not wrap; the rectangle takes the text's size.</summary>
    ResizeFreely,

    /// <summary>Wraps at the width; the rectangle takes the text's height.</summary>
    ResizeHeight,
}
