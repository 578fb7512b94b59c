using System.Reflection;
using Kw.Initializers.Attributes;
using Velkor.Engine;

namespace Kw.Initializers;

/// <summary>
/// Fills a field marked <see cref="PrefInitAttribute"/> from the preference store. A missing default or one
/// of another kind, or a field of another type, leaves the field alone without a word.
/// </summary>
public class PrefInitializer : AbsInitializer<PrefInitAttribute>
{
    public override PrefInitAttribute? GetAttribute(FieldInfo field) => field.GetCustomAttribute<PrefInitAttribute>(true);

    public override bool Init<T>(T t, SceneObject? node, FieldInfo field)
    {
        try
        {
            var attribute = GetAttribute(field);
            if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return false;
            var prefs = World.Current.Preferences;
            object value;
            switch (attribute.Type)
            {
                case PrefType.Float:
                    value = prefs.GetFloat(attribute.Name, (float)attribute.Default!);
                    break;
                case PrefType.Integer:
                    value = prefs.GetInt(attribute.Name, (int)attribute.Default!);
                    break;
                case PrefType.String:
                    value = prefs.GetString(attribute.Name, (string)attribute.Default!);
                    break;
                default:
                    return false;
            }
            field.SetValue(t, value);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
