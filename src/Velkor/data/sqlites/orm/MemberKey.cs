using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>The identity of a member for the process-wide caches: its declaring type and metadata token.</summary>
public readonly record struct MemberKey(Type? DeclaringType, int Token)
{
    public MemberKey(MemberInfo member) : this(member.DeclaringType, member.MetadataToken)
    {
    }
}
