/*
 * Pairs the 32-bit IntegerCodec with a field or a property, so stored values outside int's range
 * fail to convert.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class IntColumnInfo : FieldColumnInfo
{
    public IntColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, IntegerCodec.Int)
    {
    }
}

public sealed class IntPropColumnInfo : PropertyColumnInfo
{
    public IntPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, IntegerCodec.Int)
    {
    }
}
