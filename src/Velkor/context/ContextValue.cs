using System.Globalization;

/// <summary>
/// One value of the game context tagged with its type: a bool, an int, a float or a text. A text value
/// may be absent (no text at all), which is not the empty text. Conditions evaluate to these, and the
/// readers of the lookup by name answer them, so nothing is boxed while a condition is evaluated.
/// </summary>
public readonly struct ContextValue : IEquatable<ContextValue>
{
    private readonly int number;
    private readonly float real;
    private readonly string? text;

    private ContextValue(ContextValueType type, int number, float real, string? text)
    {
        Type = type;
        this.number = number;
        this.real = real;
        this.text = text;
    }

    public ContextValueType Type { get; }

    /// <summary>A text value that holds no text.</summary>
    public bool IsAbsent => Type == ContextValueType.Text && text == null;

    public bool AsBool => Type == ContextValueType.Bool ? number != 0 : throw WrongType(ContextValueType.Bool);

    public int AsInt => Type == ContextValueType.Int ? number : throw WrongType(ContextValueType.Int);

    public float AsFloat => Type == ContextValueType.Float ? real : throw WrongType(ContextValueType.Float);

    public string? AsText => Type == ContextValueType.Text ? text : throw WrongType(ContextValueType.Text);

    public static ContextValue Of(bool value) => new(ContextValueType.Bool, value ? 1 : 0, 0f, null);

    public static ContextValue Of(int value) => new(ContextValueType.Int, value, 0f, null);

    public static ContextValue Of(float value) => new(ContextValueType.Float, 0, value, null);

    public static ContextValue Of(string? value) => new(ContextValueType.Text, 0, 0f, value);

    /// <summary>The value of one of the four store types; any other type is refused.</summary>
    public static ContextValue From<T>(T value)
    {
        if (typeof(T) == typeof(bool)) return Of((bool)(object)value!);
        if (typeof(T) == typeof(int)) return Of((int)(object)value!);
        if (typeof(T) == typeof(float)) return Of((float)(object)value!);
        if (typeof(T) == typeof(string)) return Of((string?)(object?)value);
        throw new NotSupportedException("The game context keeps bool, int, float and text values, not " + typeof(T).Name);
    }

    /// <summary>The store type of a .NET type, for the four that the game context keeps.</summary>
    public static ContextValueType TypeOf(Type type)
    {
        if (type == typeof(bool)) return ContextValueType.Bool;
        if (type == typeof(int)) return ContextValueType.Int;
        if (type == typeof(float)) return ContextValueType.Float;
        if (type == typeof(string)) return ContextValueType.Text;
        throw new NotSupportedException("The game context keeps bool, int, float and text values, not " + type.Name);
    }

    /// <summary>The value boxed as a bool, int, float or text (null for an absent text); boxed values compare by their natural order.</summary>
    public IComparable? ToComparable() => Type switch
    {
        ContextValueType.Bool => number != 0,
        ContextValueType.Int => number,
        ContextValueType.Float => real,
        _ => text,
    };

    public bool Equals(ContextValue other) => Type == other.Type && Type switch
    {
        ContextValueType.Float => real.Equals(other.real),
        ContextValueType.Text => string.Equals(text, other.text, StringComparison.Ordinal),
        _ => number == other.number,
    };

    public override bool Equals(object? obj) => obj is ContextValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, number, real, text);

    public override string ToString() => Type switch
    {
        ContextValueType.Bool => number != 0 ? "True" : "False",
        ContextValueType.Int => number.ToString(CultureInfo.InvariantCulture),
        ContextValueType.Float => real.ToString(CultureInfo.InvariantCulture),
        _ => text ?? "(no text)",
    };

    private InvalidOperationException WrongType(ContextValueType wanted) =>
        new("The value " + ToString() + " is " + Type + ", not " + wanted);
}
