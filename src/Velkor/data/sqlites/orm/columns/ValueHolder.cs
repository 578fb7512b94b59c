namespace Kw.Datas.Sqlites.Orm;

/// <summary>The stored values of one row, by column name.</summary>
public abstract class ValueHolder
{
    public abstract object? GetValue(string columnName);

    /// <summary>Where a value comes from, for the log line of a value that does not convert.</summary>
    public virtual string Describe(string columnName) => "column " + columnName;
}
