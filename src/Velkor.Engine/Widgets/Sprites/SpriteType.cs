namespace Velkor.Engine;

public enum SpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Borders kept at their size, the middle stretched.</summary>
    Sliced,

    /// <summary>Only <see cref="WidgetSprite.FillAmount"/> of it drawn, in its fill direction.</summary>
    Filled,
}
