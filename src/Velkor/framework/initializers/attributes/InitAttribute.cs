namespace Kw.Initializers.Attributes;

/// <summary>Base of the markers that tell <see cref="Initializer"/> where a field's value comes from.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class InitAttribute : Attribute
{
}
