/*
 * Formats literals and bound parameters alike through one helper and parses the same form back on
 * reading.
 */
using System.Globalization;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>Time spans, stored in the constant form ("1.02:03:04.5000000").</summary>
public sealed class TimeSpanCodec : ColumnCodec
{
    public static readonly TimeSpanCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => Quote(Form(value));

    public override object? Param(object? value) => Form(value);

    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        var text = StoredText(stored);
        if (text.Length == 0) throw new FormatException("an empty text is no time span");
        // Accepts only the form that is written, so a text such as "1:30" fails instead of being
        // guessed at.
        return TimeSpan.ParseExact(text, "c", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null is written as 00:00:00, the default span.
    /// </summary>
    private static string Form(object? value) => ((TimeSpan)(value ?? default(TimeSpan))).ToString("c", CultureInfo.InvariantCulture);
}
