/*
 * Marks a property with an optional string; Attribute.GetCustomAttribute also finds it on
 * overrides.
 */
namespace Kw.Aop;

[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class AopPropertyAttribute : Attribute
{
    public string? Test { get; set; }
}
