namespace Velkor.Engine;

/// <summary>How a texture's pixels are kept on the graphics card. The processor copy is always full colour.</summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
    RGB24,
    RGB565,
    Alpha8,
}
