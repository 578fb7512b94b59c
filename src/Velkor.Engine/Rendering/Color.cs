namespace Velkor.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1; asset files write it as [r, g, b] or [r, g, b, a].</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
