namespace Velkor.Engine;

/// <summary>What a texture description paints: one colour, squares or stripes of two, or a blend from one to the other.</summary>
public enum TexturePattern
{
    Solid,
    Checker,
    Stripes,
    VerticalGradient,
    HorizontalGradient,
}
