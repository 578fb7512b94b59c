using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// A converter of a field. A stored value that does not convert (or a column the stored table
/// lacks) is logged with its table, row key and column, and the field keeps the value it had.
/// </summary>
public abstract class FieldColumnInfo : ColumnInfo
{
    public readonly FieldInfo fieldInfo;

    // The member's column, read once: every row read sets the member by it.
    private string? columnName;
    private readonly ColumnCodec codec;

    protected FieldColumnInfo(FieldInfo fieldInfo, ColumnCodec codec)
    {
        this.fieldInfo = fieldInfo;
        this.codec = codec;
    }

    public override string GetColType() => codec.ColType;

    public override string GetStr(object obj) => codec.Text(fieldInfo.GetValue(obj));

    public override object? GetParam(object obj) => codec.Param(fieldInfo.GetValue(obj));

    public override void Assign(object obj, object? stored) =>
        fieldInfo.SetValue(obj, codec.FromStored(stored, fieldInfo.FieldType, fieldInfo.GetValue(obj)));

    public override void SetValue(object obj, ValueHolder valueHolder)
    {
        var name = columnName ??= ClassParser.GetColumnName(fieldInfo);
        if (string.IsNullOrEmpty(name)) return;
        try
        {
            Assign(obj, valueHolder.GetValue(name));
        }
        catch (Exception e)
        {
            Dev.Log.E(valueHolder.Describe(name) + ": " + e.GetBaseException().Message);
        }
    }
}
