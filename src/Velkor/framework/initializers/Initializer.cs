using System.Reflection;
using Kw.Initializers.Attributes;
using Velkor.Engine;

namespace Kw.Initializers;

/// <summary>
/// Fills the fields of an object from scene objects, components and preferences, as their markers say:
/// each field is offered to the scene-object, component and preference initializers in that order until
/// one takes it. Main thread only.
/// </summary>
public class Initializer : AbsInitializer<InitAttribute>
{
    private static Initializer? sInitializer;

    private readonly SceneObjectInitializer sceneObjectInitializer;
    private readonly ComponentInitializer componentInitializer;
    private readonly PrefInitializer prefInitializer;

    public Initializer()
    {
        sceneObjectInitializer = new SceneObjectInitializer();
        componentInitializer = new ComponentInitializer();
        prefInitializer = new PrefInitializer();
    }

    public static void Initialize<T>(T t, SceneObject? node)
    {
        sInitializer ??= new Initializer();
        sInitializer.Init(t, node);
    }

    public override InitAttribute? GetAttribute(FieldInfo field) => null;

    public override bool Init<T>(T t, SceneObject? node, FieldInfo field) =>
        sceneObjectInitializer.Init(t, node, field)
        || componentInitializer.Init(t, node, field)
        || prefInitializer.Init(t, node, field);
}
