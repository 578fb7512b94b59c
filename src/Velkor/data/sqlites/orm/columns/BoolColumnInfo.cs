/*
 * Pairs a bool field or property with the shared BoolCodec and hands both to the base class,
 * adding no behaviour.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class BoolColumnInfo : FieldColumnInfo
{
    public BoolColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, BoolCodec.Instance)
    {
    }
}

public sealed class BoolPropColumnInfo : PropertyColumnInfo
{
    public BoolPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, BoolCodec.Instance)
    {
    }
}
