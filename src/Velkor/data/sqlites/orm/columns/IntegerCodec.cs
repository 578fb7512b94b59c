/*
 * Converts three integer widths through one class, whose private constructor leaves only the
 * shared instances below. Writing widens a value to long; reading brings the stored value to long
 * first and then narrows it to the instance's width.
 */
using System.Globalization;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>16-, 32- and 64-bit integers, stored as INTEGER.</summary>
public sealed class IntegerCodec : ColumnCodec
{
    public static readonly IntegerCodec Short = new(typeof(short));
    public static readonly IntegerCodec Int = new(typeof(int));
    public static readonly IntegerCodec Long = new(typeof(long));

    private readonly Type type;

    private IntegerCodec(Type type) => this.type = type;

    public override string ColType => "INTEGER";

    /// <summary>
    /// Convert turns null into 0, so a null is written as 0.
    /// </summary>
    public override string Text(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    public override object? Param(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    /// <summary>Absent is 0; a fraction rounds to the nearest integer, halves to even; out of range fails.</summary>
    public override object? FromStored(object? stored, Type memberType, object? current)
    {
        var whole = stored switch
        {
            null => 0L,
            long l => l,
            double d => RoundToLong(d),
            string s => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture),
            _ => throw new FormatException("a stored " + stored.GetType().Name + " is no integer"),
        };
        // Reflection cannot set an int or short member from a boxed long, so the result must have
        // the exact type; checked makes 40000 fail for a short instead of wrapping to -25536.
        if (type == typeof(short)) return checked((short)whole);
        if (type == typeof(int)) return checked((int)whole);
        return whole;
    }

    private static long RoundToLong(double d)
    {
        var rounded = Math.Round(d, MidpointRounding.ToEven);
        // The upper bound is 2^63, as long.MaxValue has no exact double; NaN needs its own test
        // because its comparisons are all false.
        if (double.IsNaN(rounded) || rounded < long.MinValue || rounded >= 9223372036854775808.0)
            throw new OverflowException(d.ToString(CultureInfo.InvariantCulture) + " is out of range");
        return (long)rounded;
    }
}
