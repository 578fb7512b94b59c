public static partial class MathUtils
{
    /// <summary>How an <see cref="Interpolate"/> runs from its start to its end.</summary>
    public enum InterpType
    {
        LINEAR = 0,
        EASE_TO = 1,
        EASE_FROM = 2,
        EASE_BETWEEN = 3,
    }
}
