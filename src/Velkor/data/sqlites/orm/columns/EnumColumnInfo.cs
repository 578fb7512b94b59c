/*
 * Pairs EnumCodec with a field or a property; the base class passes the member's type, which
 * parsing a name needs.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class EnumColumnInfo : FieldColumnInfo
{
    public EnumColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, EnumCodec.Instance)
    {
    }
}

public sealed class EnumPropColumnInfo : PropertyColumnInfo
{
    public EnumPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, EnumCodec.Instance)
    {
    }
}
