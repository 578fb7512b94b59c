/// <summary>Treated exactly as <see cref="ImportAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ImportCompAttribute : ImportNodeAttribute
{
    public Type? compType;
}
