public sealed partial class UIGuider
{
    /// <summary>The side of the target on which the arrow sits.</summary>
    public enum ArrowDirection
    {
        BottomRight = 0,
        TopRight = 1,
        BottomLeft = 2,
        TopLeft = 3,
    }
}
