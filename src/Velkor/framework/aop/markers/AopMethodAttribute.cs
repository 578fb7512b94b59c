/*
 * Marks a method with an optional string; overrides inherit the mark.
 */
namespace Kw.Aop;

[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public class AopMethodAttribute : Attribute
{
    public string? Test { get; set; }
}
