/// <summary>The conversions of the typed reading when a condition is evaluated.</summary>
public static class ContextValueConvert
{
    /// <summary>A number for arithmetic and ordering: an int exactly, a bool as 1 or 0.</summary>
    public static float ToNumber(ContextValue value) => value.Type switch
    {
        ContextValueType.Float => value.AsFloat,
        ContextValueType.Int => value.AsInt,
        ContextValueType.Bool => value.AsBool ? 1f : 0f,
        _ => throw new InvalidOperationException("The text " + value + " is no number"),
    };

    /// <summary>
    /// A truth for "&amp;&amp;", "||" and a condition's result: a number is true when it is not zero, a text must read
    /// "true" or "false" in any letter case (blanks around it allowed), and no text at all is false.
    /// </summary>
    public static bool ToBool(ContextValue value) => value.Type switch
    {
        ContextValueType.Bool => value.AsBool,
        ContextValueType.Int => value.AsInt != 0,
        ContextValueType.Float => value.AsFloat != 0f,
        _ => value.AsText is { } text && bool.Parse(text),
    };

    /// <summary>
    /// A value brought to the static type of the node that gave it, for "==": arithmetic yields floats, so
    /// under an int type a float is rounded to the nearest int (halves to the even one), and fails when it
    /// is not finite or outside the int range; a bool under an int type gives 1 or 0. Other values stay.
    /// </summary>
    public static ContextValue ToStaticType(ContextValue value, ContextValueType type)
    {
        if (type != ContextValueType.Int || value.Type == ContextValueType.Int) return value;
        return value.Type switch
        {
            ContextValueType.Float => ContextValue.Of(checked((int)MathF.Round(value.AsFloat, MidpointRounding.ToEven))),
            ContextValueType.Bool => ContextValue.Of(value.AsBool ? 1 : 0),
            _ => throw new InvalidOperationException("The text " + value + " is no int"),
        };
    }

    /// <summary>Equality of two values of one type; texts compare exactly, and no text at all equals only no text.</summary>
    public static bool AreEqual(ContextValue left, ContextValue right)
    {
        if (left.Type != right.Type) return false;
        return left.Type == ContextValueType.Float ? left.AsFloat == right.AsFloat : left.Equals(right);
    }

    /// <summary>A condition's result as the result type of its class.</summary>
    public static TResult To<TResult>(ContextValue value)
    {
        if (typeof(TResult) == typeof(bool)) return (TResult)(object)ToBool(value);
        if (typeof(TResult) == typeof(int)) return (TResult)(object)ToStaticType(value, ContextValueType.Int).AsInt;
        if (typeof(TResult) == typeof(float)) return (TResult)(object)ToNumber(value);
        if (typeof(TResult) == typeof(string)) return (TResult)(object)value.ToString();
        throw new NotSupportedException("A condition gives a bool, int, float or text, not " + typeof(TResult).Name);
    }
}
