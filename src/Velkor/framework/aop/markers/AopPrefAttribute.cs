namespace Kw.Aop;

/// <summary>The preference key of an intercepted property (when not empty) and the value read while the key is absent.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class AopPrefAttribute : Attribute
{
    public string? Key { get; set; }

    public object? DefaultValue { get; set; }
}
