namespace Kw.Aop;

/// <summary>The interception property of an object's context: it puts the handler sink in front of the object.</summary>
public sealed class AopProperty : IContextProperty, IContributeObjectSink
{
    private readonly IMessageHandler[] messageHandlers;

    public AopProperty(IMessageHandler[] messageHandlers)
    {
        this.messageHandlers = messageHandlers;
    }

    public string Name => nameof(AopProperty);

    public void Freeze(ObjectContext newCtx)
    {
    }

    public bool IsNewContextOK(ObjectContext newCtx) => true;

    public IMessageSink GetObjectSink(object obj, IMessageSink next) => new AopMessageSink(next, messageHandlers);
}
