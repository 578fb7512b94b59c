/*
 * Pairs the 64-bit IntegerCodec with a field or a property, so a stored long reaches the member
 * without narrowing.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class LongColumnInfo : FieldColumnInfo
{
    public LongColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, IntegerCodec.Long)
    {
    }
}

public sealed class LongPropColumnInfo : PropertyColumnInfo
{
    public LongPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, IntegerCodec.Long)
    {
    }
}
