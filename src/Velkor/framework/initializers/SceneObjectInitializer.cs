using System.Reflection;
using Kw.Initializers.Attributes;
using Velkor.Engine;

namespace Kw.Initializers;

/// <summary>Fills an empty field marked <see cref="SceneObjectInitAttribute"/> with the scene object of its name.</summary>
public class SceneObjectInitializer : AbsInitializer<SceneObjectInitAttribute>
{
    public override SceneObjectInitAttribute? GetAttribute(FieldInfo field) => field.GetCustomAttribute<SceneObjectInitAttribute>(true);

    public override bool Init<T>(T t, SceneObject? node, FieldInfo field)
    {
        try
        {
            var attribute = GetAttribute(field);
            if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return false;
            var held = field.GetValue(t);
            if (held is EngineObject engineObject ? engineObject.Exists() : held != null) return true;
            // No object of that name still counts as taken: the field stays empty.
            field.SetValue(t, World.Current.Find(attribute.Name));
            return true;
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
            return false;
        }
    }
}
