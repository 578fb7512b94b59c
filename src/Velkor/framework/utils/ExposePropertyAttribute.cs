/// <summary>Marks a property for the editor tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute
{
}
