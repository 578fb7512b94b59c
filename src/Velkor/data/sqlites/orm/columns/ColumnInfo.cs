namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// Binds one member of a row class to its column: the column's SQL type, the member's value as an
/// SQL literal text, the value bound in its place in a statement, and the reading back of a stored value.
/// </summary>
public abstract class ColumnInfo
{
    public abstract string GetColType();

    /// <summary>The member's value in obj as an SQL literal (quotation marks included where the type has them).</summary>
    public abstract string GetStr(object obj);

    /// <summary>The value bound for the member in a statement: a 64-bit integer, a 64-bit float or a text.</summary>
    public abstract object? GetParam(object obj);

    /// <summary>Reads the member's column from the holder and stores the converted value into obj.</summary>
    public abstract void SetValue(object obj, ValueHolder valueHolder);

    /// <summary>Stores a stored value into the member of obj; throws when it does not convert.</summary>
    public abstract void Assign(object obj, object? stored);
}
