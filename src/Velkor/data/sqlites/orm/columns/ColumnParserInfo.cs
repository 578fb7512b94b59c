/*
 * Binds fields and properties to the shared ColumnParserCodec; the two base classes do the
 * reading, writing and handling of failures.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class ColumnParserInfo : FieldColumnInfo
{
    public ColumnParserInfo(FieldInfo fieldInfo) : base(fieldInfo, ColumnParserCodec.Instance)
    {
    }
}

public sealed class ColumnPropParserInfo : PropertyColumnInfo
{
    public ColumnPropParserInfo(PropertyInfo propertyInfo) : base(propertyInfo, ColumnParserCodec.Instance)
    {
    }
}
