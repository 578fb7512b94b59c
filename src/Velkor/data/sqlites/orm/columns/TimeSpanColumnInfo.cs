/*
 * Pairs TimeSpanCodec with a field or a property; an unreadable span is logged for a field but
 * thrown for a property.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class TimeSpanColumnInfo : FieldColumnInfo
{
    public TimeSpanColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, TimeSpanCodec.Instance)
    {
    }
}

public sealed class TimeSpanPropColumnInfo : PropertyColumnInfo
{
    public TimeSpanPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, TimeSpanCodec.Instance)
    {
    }
}
