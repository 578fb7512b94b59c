namespace Kw.Aop;

/// <summary>The context an intercepted object lives in: the properties its class's context attributes gave it, frozen once it is made.</summary>
public sealed class ObjectContext
{
    private readonly List<IContextProperty> properties;

    internal ObjectContext(IEnumerable<IContextProperty> properties)
    {
        this.properties = properties.ToList();
    }

    public IReadOnlyList<IContextProperty> ContextProperties => properties;

    public IContextProperty? GetProperty(string name) => properties.FirstOrDefault(p => p.Name == name);
}
