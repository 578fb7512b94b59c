namespace Velkor.Engine;

public enum StretchStyle
{
    None,
    Horizontal,
    Vertical,
    Both,

    /// <summary>Both sides measured on the container's height (a square stays square on any screen).</summary>
    BasedOnHeight,

    /// <summary>Covers the container, keeping the ratio of <see cref="WidgetStretch.InitialSize"/>.</summary>
    FillKeepingRatio,

    /// <summary>Fits inside the container, keeping the ratio of <see cref="WidgetStretch.InitialSize"/>.</summary>
    FitInternalKeepingRatio,
}
