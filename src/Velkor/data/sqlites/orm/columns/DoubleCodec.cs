using System.Globalization;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// 64-bit floats: at most 15 significant digits. The column is declared INTEGER, as the game's
/// tables always were; SQLite's affinity still keeps a fraction as a fraction.
/// </summary>
public sealed class DoubleCodec : ColumnCodec
{
    public static readonly DoubleCodec Instance = new();

    public override string ColType => "INTEGER";

    public override string Text(object? value) => Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("G15", CultureInfo.InvariantCulture);

    public override object? Param(object? value) => double.Parse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    public override object? FromStored(object? stored, Type memberType, object? current) => stored switch
    {
        null => 0.0,
        long l => (double)l,
        double d => d,
        string s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => throw new FormatException("a stored " + stored.GetType().Name + " is no number"),
    };
}
