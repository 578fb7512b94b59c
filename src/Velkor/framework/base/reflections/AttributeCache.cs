using System.Reflection;

namespace Kw.Base.Reflections;

/// <summary>The attributes of one member by their exact class, filled in one pass when made.</summary>
public class AttributeCache : AbsCache<Type, Attribute?>
{
    public readonly MemberInfo memberInfo;

    public AttributeCache(MemberInfo memberInfo)
    {
        this.memberInfo = memberInfo;
        foreach (var attribute in Attribute.GetCustomAttributes(memberInfo, true)) cache[attribute.GetType()] = attribute;
    }

    /// <summary>An attribute of a class derived from the asked one: found here, or an ambiguous-match error.</summary>
    protected override Attribute? Create(Type type) => Attribute.GetCustomAttribute(memberInfo, type, true);
}
