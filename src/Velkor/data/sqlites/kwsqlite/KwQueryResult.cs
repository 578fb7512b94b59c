namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>
/// The result table of one statement, held whole in memory. A cell is a boxed 64-bit integer,
/// a 64-bit float, a text, or null.
/// </summary>
public class KwQueryResult
{
    public List<string> Columns = new();
    public List<object?[]> Rows = new();

    /// <summary>Appends the row unless that very array is already in the table.</summary>
    public void AddRow(object?[] row)
    {
        foreach (var existing in Rows)
            if (ReferenceEquals(existing, row)) return;
        Rows.Add(row);
    }
}
