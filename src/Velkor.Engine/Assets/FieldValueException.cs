namespace Velkor.Engine;

/// <summary>A field value that does not fit its field; the builder adds the file, object and field.</summary>
internal sealed class FieldValueException(string message, int line, string where) : Exception(message)
{
    public int Line { get; } = line;

    /// <summary>The field, with list indexes and record members below it ("weapons[2].name").</summary>
    public string Where { get; } = where;
}
