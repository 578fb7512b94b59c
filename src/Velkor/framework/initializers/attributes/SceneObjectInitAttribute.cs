namespace Kw.Initializers.Attributes;

/// <summary>Fill the field with the scene object of that name, unless it holds one already.</summary>
public sealed class SceneObjectInitAttribute : InitAttribute
{
    public string? Name;
}
