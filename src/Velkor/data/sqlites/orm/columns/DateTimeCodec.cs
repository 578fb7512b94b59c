/*
 * Writes SQL literals and bound parameters through one formatter, so both hold the same text, and
 * parses that text back on reading.
 */
using System.Globalization;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>Dates, stored in the round-trip form ("2024-05-01T10:20:30.0000000Z"), which holds no quotation mark.</summary>
public sealed class DateTimeCodec : ColumnCodec
{
    public static readonly DateTimeCodec Instance = new();

    public override string ColType => "TEXT";

    public override string Text(object? value) => Quote(Form(value));

    public override object? Param(object? value) => Form(value);

    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        var text = StoredText(stored);
        if (text.Length == 0) throw new FormatException("an empty text is no date");
        // RoundtripKind keeps the Kind that the text carries: a trailing Z reads back as UTC, not
        // shifted to local time.
        return DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    /// <summary>
    /// Null is written as 0001-01-01T00:00:00.0000000.
    /// </summary>
    private static string Form(object? value) => ((DateTime)(value ?? default(DateTime))).ToString("o", CultureInfo.InvariantCulture);
}
