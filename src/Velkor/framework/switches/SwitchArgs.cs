using System.Globalization;

namespace Kw.Base;

/// <summary>
/// The matching rules the switches share: an argument array fits a Case when it is present, has exactly the
/// Case's count, and each entry is present and of the parameter's type by the run-time type test (its own
/// type, a derived type or an interface). Nothing is converted.
/// </summary>
internal static class SwitchArgs
{
    public static bool Fits(object?[]? m) => m is { Length: 0 };

    public static bool Fits<T1>(object?[]? m) => m is { Length: 1 } && m[0] is T1;

    public static bool Fits<T1, T2>(object?[]? m) => m is { Length: 2 } && m[0] is T1 && m[1] is T2;

    public static bool Fits<T1, T2, T3>(object?[]? m) => m is { Length: 3 } && m[0] is T1 && m[1] is T2 && m[2] is T3;

    public static bool Fits<T1, T2, T3, T4>(object?[]? m) => m is { Length: 4 } && m[0] is T1 && m[1] is T2 && m[2] is T3 && m[3] is T4;

    /// <summary>A value of the handler's own type made the switch's result type by the general conversion of primitive values.</summary>
    public static TResult Convert<TResult, FResult>(FResult value)
    {
        if (value is TResult same) return same;
        return (TResult)System.Convert.ChangeType(value, typeof(TResult), CultureInfo.InvariantCulture)!;
    }
}
