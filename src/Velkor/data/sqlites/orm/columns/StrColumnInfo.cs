/*
 * Pairs TextCodec with a field or a property; the value read back is a string whatever the
 * member's type.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

public sealed class StrColumnInfo : FieldColumnInfo
{
    public StrColumnInfo(FieldInfo fieldInfo) : base(fieldInfo, TextCodec.Instance)
    {
    }
}

public sealed class StrPropColumnInfo : PropertyColumnInfo
{
    public StrPropColumnInfo(PropertyInfo propertyInfo) : base(propertyInfo, TextCodec.Instance)
    {
    }
}
