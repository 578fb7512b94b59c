namespace Velkor.Engine;

/// <summary>Colours in description files: [r, g, b] or [r, g, b, a], each from 0 to 1 (or above 1 where a shader takes brighter values).</summary>
internal static class DescriptionColors
{
    public static Color Read(float[]? c, Color fallback, string file, string field, bool aboveOne = false)
    {
        if (c == null) return fallback;
        if (c.Length is not (3 or 4) || c.Any(v => !float.IsFinite(v) || v < 0 || (!aboveOne && v > 1)))
            throw new AssetLoadException(file, null, field, 0, aboveOne ? "must be [r, g, b] or [r, g, b, a], none below 0" : "must be [r, g, b] or [r, g, b, a], each from 0 to 1");
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }
}
