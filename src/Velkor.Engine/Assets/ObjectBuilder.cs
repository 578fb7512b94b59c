/*
 * Turns a parsed tree of object descriptions into scene objects with their components and field
 * values. Build makes an object through BuildOne, then recurses into its children, so a parent
 * exists before anything is attached to it. BuildOne also registers the object under its path in
 * the shared BuildContext and queues components that have a build step. Expected failures while
 * adding a component or setting a field become an AssetLoadException naming the file, object and
 * line.
 */
using System.Reflection;

namespace Velkor.Engine;

/// <summary>Makes live objects from object descriptions, in a scene that is not loaded yet, so no hook runs until the whole file is in place.</summary>
internal static class ObjectBuilder
{
    public static SceneObject Build(ObjectSpec spec, Scene scene, Transform? parent, BuildContext context)
    {
        var obj = BuildOne(spec, scene, parent, context);
        foreach (var child in spec.Children) Build(child, scene, obj.Transform, context);
        return obj;
    }

    public static SceneObject BuildOne(ObjectSpec spec, Scene scene, Transform? parent, BuildContext context)
    {
        var obj = new SceneObject(context.World, spec.Name, scene);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Layer = spec.Layer;
        obj.IsStatic = spec.Static;
        obj.Transform.SetLocalPositionAndRotation(spec.Position, Euler.ToRotation(spec.Rotation));
        obj.Transform.LocalScale = spec.Scale;
        if (!spec.Active) obj.SetActive(false);
        context.Register(spec.Path, obj);
        // The context describes the object in hand while its field values are converted, so both
        // are set before the component loop and replaced by the next object.
        context.ObjectPath = spec.Path;
        context.ObjectSpec = spec;
        foreach (var c in spec.Components)
        {
            Component component;
            try { component = obj.AddComponent(c.Type); }
            catch (Exception e) when (e is MissingMethodException or TargetInvocationException or ArgumentException)
            {
                // Reflection wraps a constructor's exception in TargetInvocationException, so the
                // inner one gives the real cause.
                throw new AssetLoadException(context.ObjectFile, spec.Path, c.Type.Name, c.Line, "could not be made: " + (e.InnerException ?? e).Message, e);
            }
            if (c.Enabled is { } enabled && component is Behaviour b) b.Enabled = enabled;
            foreach (var f in c.Fields) SetField(component, c.Type, f, context, spec.Path);
            if (component is IFileBuildStep step) context.AddBuildStep(step, spec.Path);
        }
        return obj;
    }

    private static void SetField(Component component, Type type, FieldSpec f, BuildContext context, string objectPath)
    {
        var where = type.Name + "." + f.Name;
        try
        {
            // Convert also receives a setter for this member; the value it returns is stored
            // straight afterwards as well.
            var value = FieldValues.Convert(f.Member.Type, f.Value, context, where, v => f.Member.Set(component, v));
            f.Member.Set(component, value);
        }
        catch (FieldValueException e)
        {
            throw new AssetLoadException(context.ObjectFile, objectPath, e.Where, e.Line, e.Message, e);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            throw new AssetLoadException(context.ObjectFile, objectPath, where, f.Line, "could not be set: " + (e.InnerException ?? e).Message, e);
        }
    }
}
