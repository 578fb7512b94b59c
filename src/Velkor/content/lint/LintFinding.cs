namespace Kw.Excel;

/// <summary>One broken rule of the content: the table, the row (its key, or "-" for the whole table), the column ("-" for none).</summary>
public sealed record LintFinding(string Table, string Row, string Column, string Message)
{
    public override string ToString() => Table + " " + Row + " " + Column + ": " + Message;
}
