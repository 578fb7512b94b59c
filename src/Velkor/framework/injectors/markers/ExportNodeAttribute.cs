/// <summary>Treated exactly as <see cref="ExportAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ExportNodeAttribute : ExportAttribute
{
}
