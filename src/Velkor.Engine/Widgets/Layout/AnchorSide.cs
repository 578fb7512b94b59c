namespace Velkor.Engine;

/// <summary>The point of the container that an anchor measures from.</summary>
public enum AnchorSide
{
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
    Center,
}
