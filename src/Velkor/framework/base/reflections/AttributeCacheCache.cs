/*
 * Keeps one AttributeCache per member, made under the base class's lock on first lookup.
 */
using System.Reflection;

namespace Kw.Base.Reflections;

public class AttributeCacheCache : AbsCache<MemberInfo, AttributeCache>
{
    protected override AttributeCache Create(MemberInfo member) => new(member);
}
