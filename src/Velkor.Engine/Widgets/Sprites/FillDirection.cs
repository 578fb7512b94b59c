namespace Velkor.Engine;

public enum FillDirection
{
    /// <summary>From the left (from the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom (from the top when inverted).</summary>
    Vertical,

    /// <summary>A quarter turn about the lower-left corner, from the top clockwise.</summary>
    Radial90,

    /// <summary>A half turn about the middle of the bottom edge, from the left clockwise.</summary>
    Radial180,

    /// <summary>A whole turn about the centre, from the top clockwise.</summary>
    Radial360,
}
