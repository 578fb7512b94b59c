using System.Reflection;
using Kw.Initializers.Attributes;
using Velkor.Engine;

namespace Kw.Initializers;

/// <summary>Fills the fields of an object that carry the marker <typeparamref name="V"/>.</summary>
public abstract class AbsInitializer<V> where V : InitAttribute
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public abstract V? GetAttribute(FieldInfo field);

    /// <summary>Fills one field; true when the field is taken, so no later initializer is offered it.</summary>
    public abstract bool Init<T>(T t, SceneObject? node, FieldInfo field);

    /// <summary>Offers every instance field of the run-time class of <paramref name="t"/>, public and not; nothing for a missing object.</summary>
    public virtual void Init<T>(T t, SceneObject? node)
    {
        if (t == null) return;
        foreach (var field in t.GetType().GetFields(InstanceFields)) Init(t, node, field);
    }
}
