namespace Velkor.Engine;

public enum GridArrangement
{
    /// <summary>Fills a row of <see cref="WidgetGrid.MaxPerLine"/> cells, then the next row down.</summary>
    Horizontal,

    /// <summary>Fills a column downward, then the next column to the right.</summary>
    Vertical,
}
