/// <summary>Treated exactly as <see cref="ImportAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ImportNodeAttribute : ImportAttribute
{
    public string? NodeName;
}
