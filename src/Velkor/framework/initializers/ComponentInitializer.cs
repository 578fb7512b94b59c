using System.Reflection;
using Kw.Base;
using Kw.Initializers.Attributes;
using Velkor.Engine;

namespace Kw.Initializers;

/// <summary>Fills a field marked <see cref="ComponentInitAttribute"/> with the component of its type on the chosen scene object.</summary>
public class ComponentInitializer : AbsInitializer<ComponentInitAttribute>
{
    public override ComponentInitAttribute? GetAttribute(FieldInfo field) => field.GetCustomAttribute<ComponentInitAttribute>(true);

    public override bool Init<T>(T t, SceneObject? node, FieldInfo field)
    {
        try
        {
            var attribute = GetAttribute(field);
            if (attribute == null) return false;
            var source = attribute.Type switch
            {
                ComponentType.Class => node,
                ComponentType.Field => ClassHelper.GetValue(t, attribute.SceneObjectName) as SceneObject,
                ComponentType.Find => string.IsNullOrEmpty(attribute.SceneObjectName) ? null : World.Current.Find(attribute.SceneObjectName),
                _ => null,
            };
            if (!source.Exists()) return false;
            // An object without such a component leaves the field as it was, and the field is still taken.
            var component = source!.GetComponent(field.FieldType);
            if (component != null) field.SetValue(t, component);
            return true;
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
            return false;
        }
    }
}
