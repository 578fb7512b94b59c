namespace Velkor.Engine;

/// <summary>The colour format of a render texture: the device's default (32-bit colour with alpha), 32-bit, 16-bit without alpha, or half floats.</summary>
public enum RenderTextureFormat
{
    Default,
    ARGB32,
    RGB565,
    ARGBHalf,
}
