using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>A converter of a property; unlike a field's, its failures while reading pass to the caller.</summary>
public abstract class PropertyColumnInfo : ColumnInfo
{
    public readonly PropertyInfo propertyInfo;

    // The member's column, read once: every row read sets the member by it.
    private string? columnName;
    private readonly ColumnCodec codec;

    protected PropertyColumnInfo(PropertyInfo propertyInfo, ColumnCodec codec)
    {
        this.propertyInfo = propertyInfo;
        this.codec = codec;
    }

    public override string GetColType() => codec.ColType;

    public override string GetStr(object obj) => codec.Text(propertyInfo.GetValue(obj));

    public override object? GetParam(object obj) => codec.Param(propertyInfo.GetValue(obj));

    public override void Assign(object obj, object? stored) =>
        propertyInfo.SetValue(obj, codec.FromStored(stored, propertyInfo.PropertyType, propertyInfo.CanRead ? propertyInfo.GetValue(obj) : null));

    public override void SetValue(object obj, ValueHolder valueHolder)
    {
        var name = columnName ??= ClassParser.GetColumnName(propertyInfo);
        if (string.IsNullOrEmpty(name)) return;
        Assign(obj, valueHolder.GetValue(name));
    }
}
