using System.Reflection;

namespace Kw.Base.Reflections;

/// <summary>The public fields of a type by name, filled in one pass when made.</summary>
public class FieldInfoCache : AbsCache<string, FieldInfo?>
{
    private const BindingFlags PublicFields = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    public readonly Type type;

    public FieldInfoCache(Type type)
    {
        this.type = type;
        foreach (var field in type.GetFields(PublicFields)) cache[field.Name] = field;
    }

    protected override FieldInfo? Create(string name) => type.GetField(name, PublicFields);
}
