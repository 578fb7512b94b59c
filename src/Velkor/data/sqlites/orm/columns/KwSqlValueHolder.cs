namespace Kw.Datas.Sqlites.Orm;

/// <summary>One result row of a select, with the result's column names; knows its table and row key for log lines.</summary>
public class KwSqlValueHolder : ValueHolder
{
    public readonly List<string> col;
    public readonly object?[] row;
    private readonly string? table;
    private readonly string? key;

    public KwSqlValueHolder(List<string> col, object?[] row, string? table = null, string? key = null)
    {
        this.col = col;
        this.row = row;
        this.table = table;
        this.key = key;
    }

    /// <summary>The value of the last column with exactly that name; a missing column is a failure.</summary>
    public override object? GetValue(string columnName)
    {
        for (var i = col.Count - 1; i >= 0; i--)
            if (col[i] == columnName) return row[i];
        throw new KeyNotFoundException("the stored table has no column " + columnName);
    }

    public override string Describe(string columnName) =>
        (table ?? "table") + " row " + (key ?? "?") + " column " + columnName;
}
