/*
 * Pairs DateTimeCodec with a field or a property; an unreadable date is logged for a field but
 * thrown for a property.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class DateTimeColumnInfo : FieldColumnInfo
{
    public DateTimeColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, DateTimeCodec.Instance)
    {
    }
}

public sealed class DateTimePropColumnInfo : PropertyColumnInfo
{
    public DateTimePropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, DateTimeCodec.Instance)
    {
    }
}
