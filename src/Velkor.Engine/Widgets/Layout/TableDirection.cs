namespace Velkor.Engine;

public enum TableDirection
{
    /// <summary>Rows go downward from the table's origin.</summary>
    Down,

    /// <summary>Rows go upward from the table's origin.</summary>
    Up,
}
