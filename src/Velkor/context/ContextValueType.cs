/// <summary>
/// The four value types of the game context's stores, which are also the static types of a condition's
/// nodes: a condition is type-checked against them while it is parsed.
/// </summary>
public enum ContextValueType
{
    Bool,
    Int,
    Float,
    Text,
}
