/*
 * Supplies the step that turns a Type key into its TypeInfo.
 */
namespace Kw.Base.Reflections;

public class TypeInfoCache : AbsCache<Type, TypeInfo>
{
    protected override TypeInfo Create(Type type) => new(type);
}
