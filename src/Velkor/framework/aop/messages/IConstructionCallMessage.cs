namespace Kw.Aop;

/// <summary>The making of an intercepted object: the class asked for, the constructor arguments, and the properties its context collects.</summary>
public interface IConstructionCallMessage : IMessage
{
    Type ActivationType { get; }

    object?[] Args { get; }

    IList<IContextProperty> ContextProperties { get; }
}
