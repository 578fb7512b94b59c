using System.Globalization;
using Velkor.Engine;

/// <summary>
/// The text of a value-bound label: its layout format filled with the values, in the invariant culture. A
/// format the values cannot fill (a placeholder past the values, a broken brace) is a layout error; it is
/// logged once per label with the label's object named, and the label keeps its last text.
/// </summary>
internal static class ContextLabelText
{
    public const string DefaultFormat = "{0}";

    public static string FormatOrDefault(string? format) => string.IsNullOrEmpty(format) ? DefaultFormat : format;

    /// <summary>Writes the formatted text on the label; false (logged once through <paramref name="reported"/>) when the format does not fit.</summary>
    public static bool Write(WidgetLabel? label, string format, object?[] values, SceneObject owner, ref bool reported)
    {
        if (!label.Exists()) return true;
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException e)
        {
            if (!reported) Dev.Log.E($"The label \"{owner.Name}\" cannot show {values.Length} value(s) with the format \"{format}\": {e.Message}");
            reported = true;
            return false;
        }
        label.Text = text;
        return true;
    }

    public static string RequireKey(string? key, SceneObject owner) =>
        string.IsNullOrEmpty(key) ? throw new InvalidOperationException($"The label \"{owner.Name}\" names no game-context key.") : key;
}
