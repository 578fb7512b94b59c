/*
 * Maps each pivot to a fraction of the rectangle's size, which Widget.LocalRect negates and scales
 * to get its lower-left corner.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Y runs up, so Top gives (0.5, 1) and a 100 x 40 widget spans (-50, -40) to (50, 0). BottomRight
/// has no arm of its own: it takes the default, as would an undefined value.
/// </summary>
public static class WidgetPivots
{
    /// <summary>Where the pivot lies in the rectangle, as fractions from its lower-left corner.</summary>
    public static Vector2 ToFraction(this WidgetPivot pivot) => pivot switch
    {
        WidgetPivot.TopLeft => new Vector2(0f, 1f),
        WidgetPivot.Top => new Vector2(0.5f, 1f),
        WidgetPivot.TopRight => new Vector2(1f, 1f),
        WidgetPivot.Left => new Vector2(0f, 0.5f),
        WidgetPivot.Center => new Vector2(0.5f, 0.5f),
        WidgetPivot.Right => new Vector2(1f, 0.5f),
        WidgetPivot.BottomLeft => new Vector2(0f, 0f),
        WidgetPivot.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };
}
