/// <summary>Exports a class's objects, or a field's or property's value, to the injector; under <see cref="Key"/> when it has one.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ExportAttribute : Attribute
{
    private string? key;

    public ExportAttribute()
    {
    }

    public ExportAttribute(string? key)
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
