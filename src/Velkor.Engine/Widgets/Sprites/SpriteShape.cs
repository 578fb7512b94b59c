namespace Velkor.Engine;

/// <summary>What an atlas sprite is drawn as when the atlas is made.</summary>
public enum SpriteShape
{
    Rect,
    RoundRect,
    Circle,
    Ring,

    /// <summary>The outline of a rounded rectangle.</summary>
    Frame,

    /// <summary>Points up; turn it with the sprite's rotation.</summary>
    Triangle,

    /// <summary>A chevron pointing right.</summary>
    Arrow,
    Diamond,
    Star,
    Cross,
    Plus,
    Check,

    /// <summary>From <see cref="AtlasSprite.Color"/> at the top to <see cref="AtlasSprite.Color2"/> at the bottom.</summary>
    Gradient,

    /// <summary>A soft round spot, for particles and halos.</summary>
    Glow,

    /// <summary>Nothing but the icon glyph or label.</summary>
    None,

    /// <summary>A treasure chest: a body and a rounded lid parted by a seam, with a lock plate.</summary>
    Chest,

    /// <summary>A wrapped present: a box and its lid crossed by a ribbon, a bow on top.</summary>
    Gift,

    /// <summary>
    /// A prize wheel: a disc of <see cref="AtlasSprite.Segments"/> equal sectors, the first clockwise from the
    /// top, in <see cref="AtlasSprite.Color"/> and <see cref="AtlasSprite.Color2"/> by turns, parted by spokes
    /// in the outline colour round a hub of it; the outline is its rim.
    /// </summary>
    Wheel,

    /// <summary>A lightning bolt in <see cref="AtlasSprite.Color"/> on a disc of <see cref="AtlasSprite.Color2"/>, rimmed by the outline: energy.</summary>
    Bolt,

    /// <summary>A white burst: a disc, solid in its inner part, whose edge fades out over its outer third.</summary>
    Flash,

    /// <summary>The procedural model <see cref="AtlasSprite.Model"/> names, seen from its right side in its own paints.</summary>
    Model,
}
