/// <summary>
/// Marks a field or property the injector fills with a matching export: by <see cref="Key"/> when it has
/// one, else by type. A single member follows later exports and withdrawals; an array or a generic
/// interface is filled once with every match.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ImportAttribute : Attribute
{
    private string? key;

    public ImportAttribute()
    {
    }

    public ImportAttribute(string? key)
    {
        this.key = key;
    }

    public virtual string? Key
    {
        get => key;
        set => key = value;
    }

    public virtual bool HasKey => !string.IsNullOrEmpty(Key);
}
