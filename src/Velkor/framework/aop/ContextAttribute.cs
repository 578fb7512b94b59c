namespace Kw.Aop;

/// <summary>A class attribute that gives the context of each new object of its class its properties.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public abstract class ContextAttribute : Attribute
{
    protected ContextAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public abstract void GetPropertiesForNewContext(IConstructionCallMessage ctorMsg);
}
