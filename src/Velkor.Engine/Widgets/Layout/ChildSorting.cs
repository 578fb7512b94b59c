namespace Velkor.Engine;

/// <summary>The order a table or grid lays its children out in.</summary>
public enum ChildSorting
{
    /// <summary>Sibling order.</summary>
    None,

    /// <summary>By name, ordinal, so "Row002" comes before "Row010".</summary>
    Alphabetic,

    /// <summary>By local x, then y.</summary>
    Horizontal,

    /// <summary>By local y, top first, then x.</summary>
    Vertical,
}
