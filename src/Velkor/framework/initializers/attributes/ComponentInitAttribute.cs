namespace Kw.Initializers.Attributes;

/// <summary>Fill the field with the component of the field's type on a scene object chosen by <see cref="Type"/>.</summary>
public sealed class ComponentInitAttribute : InitAttribute
{
    public string? SceneObjectName;
    public ComponentType Type;
}
