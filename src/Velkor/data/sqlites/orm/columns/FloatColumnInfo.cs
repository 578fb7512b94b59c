/*
 * Pairs FloatCodec with a field or a property; the base classes get, set and convert the member's
 * value through it.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class FloatColumnInfo : FieldColumnInfo
{
    public FloatColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, FloatCodec.Instance)
    {
    }
}

public sealed class FloatPropColumnInfo : PropertyColumnInfo
{
    public FloatPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, FloatCodec.Instance)
    {
    }
}
