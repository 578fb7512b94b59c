namespace Velkor.Engine;

/// <summary>How a texture reads outside 0..1: repeated, held at the edge, or mirrored.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
