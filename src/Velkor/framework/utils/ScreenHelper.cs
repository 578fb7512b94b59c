using System.Numerics;
using Velkor.Engine;

namespace Kw.Screens;

/// <summary>Fractions of the screen and the cell of a point when the screen is cut into a grid.</summary>
public static class ScreenHelper
{
    private static ScreenInfo Screen => World.Current.Screen;

    public static float GetWidth(float percent) => Screen.Width * percent;

    public static float GetHeight(float percent) => Screen.Height * percent;

    /// <summary>The column and row of the cell that holds the point when the screen is cut into xCount by yCount cells.</summary>
    public static Vector2 PartOfScreen(float x, float y, int xCount, int yCount)
    {
        var cellWidth = Screen.Width / xCount;
        var cellHeight = Screen.Height / yCount;
        return new Vector2(MathF.Truncate(x / cellWidth), MathF.Truncate(y / cellHeight));
    }

    public static Vector2 PartOfScreen(Vector2 position, int xCount, int yCount) => PartOfScreen(position.X, position.Y, xCount, yCount);

    public static Vector2 PartOfScreen(float x, float y, Vector2 partCount) => PartOfScreen(x, y, (int)partCount.X, (int)partCount.Y);

    public static Vector2 PartOfScreen(Vector2 position, Vector2 partCount) => PartOfScreen(position.X, position.Y, (int)partCount.X, (int)partCount.Y);
}
