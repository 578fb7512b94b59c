namespace Kw.Initializers.Attributes;

/// <summary>Fill the field with the preference value under <see cref="Name"/>; <see cref="Default"/> must be of the kind <see cref="Type"/> reads.</summary>
public sealed class PrefInitAttribute : InitAttribute
{
    public string? Name;
    public PrefType Type;
    public object? Default;
}
