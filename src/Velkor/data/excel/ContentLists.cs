using System.Globalization;

namespace Kw.Excel;

/// <summary>
/// The comma lists inside content columns: split at every "," with nothing trimmed and empty elements
/// kept; an empty or missing text is no list at all. Whole numbers may be written as "10.0".
/// </summary>
public static class ContentLists
{
    public static List<string>? Texts(string? text) =>
        string.IsNullOrEmpty(text) ? null : new List<string>(text.Split(','));

    public static List<int>? Ints(string? text) => Texts(text)?.ConvertAll(Int);

    public static List<float>? Floats(string? text) => Texts(text)?.ConvertAll(Float);

    /// <summary>An element as a whole number: empty is 0, and the part before a "." is read.</summary>
    public static int Int(string element)
    {
        if (element.Length == 0) return 0;
        var dot = element.IndexOf('.');
        if (dot >= 0) element = element[..dot];
        return int.Parse(element, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public static float Float(string element) =>
        element.Length == 0 ? 0f : float.Parse(element, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// The entry at the index clamped into the list, so every list length serves every level; the
    /// type's default for a missing or empty list.
    /// </summary>
    public static T At<T>(List<T>? list, int index)
    {
        if (list == null || list.Count == 0) return default!;
        return list[Math.Min(list.Count - 1, Math.Max(0, index))];
    }

    /// <summary>The last entry; the type's default for a missing or empty list.</summary>
    public static T Last<T>(List<T>? list) => list == null || list.Count == 0 ? default! : list[^1];

    public static int CountOf<T>(List<T>? list) => list?.Count ?? 0;
}
