namespace Velkor.Engine;

/// <summary>How drawing samples a texture: the nearest pixel or a bilinear blend of four.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
