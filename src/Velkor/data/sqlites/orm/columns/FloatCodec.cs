using System.Globalization;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// 32-bit floats: the text has at most 7 significant digits (0.03, 1E-05, 1.234568E+07), and the
/// bound value is the double that this text reads as, so 0.03 stores 0.03 and not 0.0299999993.
/// </summary>
public sealed class FloatCodec : ColumnCodec
{
    public static readonly FloatCodec Instance = new();

    public override string ColType => "FLOAT";

    public override string Text(object? value) => Convert.ToSingle(value, CultureInfo.InvariantCulture).ToString("G7", CultureInfo.InvariantCulture);

    public override object? Param(object? value) => double.Parse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    public override object? FromStored(object? stored, Type memberType, object? current) => stored switch
    {
        null => 0f,
        long l => (float)l,
        double d => (float)d,
        string s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => throw new FormatException("a stored " + stored.GetType().Name + " is no number"),
    };
}
