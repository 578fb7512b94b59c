/*
 * Pairs the 16-bit IntegerCodec with a field or a property, so stored values outside -32768 to
 * 32767 fail to convert.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class ShortColumnInfo : FieldColumnInfo
{
    public ShortColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, IntegerCodec.Short)
    {
    }
}

public sealed class ShortPropColumnInfo : PropertyColumnInfo
{
    public ShortPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, IntegerCodec.Short)
    {
    }
}
