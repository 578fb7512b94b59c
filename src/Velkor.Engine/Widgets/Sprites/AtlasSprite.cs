using System.Numerics;

namespace Velkor.Engine;

/// <summary>One sprite of an atlas: its size in pixels, how it is drawn, and where the atlas packed it.</summary>
public sealed class AtlasSprite
{
    public string Name { get; init; } = "";

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Left, bottom, right and top border in pixels, kept unstretched by a sliced sprite.</summary>
    public Vector4 Border { get; init; }

    public SpriteShape Shape { get; init; } = SpriteShape.RoundRect;

    public Color Color { get; init; } = Color.white;

    public Color Color2 { get; init; } = Color.black;

    public Color Outline { get; init; } = Color.clear;

    public float OutlineWidth { get; init; }

    /// <summary>Corner radius of rounded shapes, thickness of rings, frames and strokes; 0 picks one from the size.</summary>
    public float Radius { get; init; }

    /// <summary>Degrees, counter-clockwise, for the pointed shapes and a model's picture.</summary>
    public float Rotation { get; init; }

    /// <summary>One character drawn large in the middle.</summary>
    public string Icon { get; init; } = "";

    /// <summary>A few characters drawn small in the middle.</summary>
    public string Label { get; init; } = "";

    public Color TextColor { get; init; } = Color.white;

    /// <summary>The sectors of a <see cref="SpriteShape.Wheel"/>.</summary>
    public int Segments { get; init; }

    /// <summary>The procedural model a <see cref="SpriteShape.Model"/> sprite pictures ("Weapon/WP_sniper_01").</summary>
    public string Model { get; init; } = "";

    /// <summary>Where the atlas packed it, in pixels from the image's top-left corner.</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }
}
