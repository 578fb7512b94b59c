/*
 * Pairs DoubleCodec with a field or a property, while the base classes reach the member through
 * reflection and convert its value.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class DoubleColumnInfo : FieldColumnInfo
{
    public DoubleColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, DoubleCodec.Instance)
    {
    }
}

public sealed class DoublePropColumnInfo : PropertyColumnInfo
{
    public DoublePropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, DoubleCodec.Instance)
    {
    }
}
