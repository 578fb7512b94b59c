/*
 * Stands between an intercepted object's caller and the sink that runs the real method, so
 * handlers can act around the call and replace its result.
 */
namespace Kw.Aop;

/// <summary>Passes each call through the pre hooks of every handler in order, then the real call, then the post hooks in order.</summary>
public sealed class AopMessageSink : IMessageSink
{
    private readonly IMessageSink nextSink;
    /// <summary>
    /// The handler instances are process-wide, so any state they keep is shared between objects.
    /// </summary>
    private readonly IMessageHandler[] messageHandlers;

    public AopMessageSink(IMessageSink nextSink, IMessageHandler[] messageHandlers)
    {
        this.nextSink = nextSink;
        this.messageHandlers = messageHandlers;
    }

    public IMessage SyncProcessMessage(IMessage message)
    {
        foreach (var handler in messageHandlers) handler.SyncPreprocess(message);
        var returnMessage = nextSink.SyncProcessMessage(message);
        // Not unwound in reverse: handlers A, B post as A, then B, and B sees A's replacement.
        // InvocationSink returns the real method's exception as a message, so these hooks run then
        // too.
        foreach (var handler in messageHandlers) handler.SyncPostprocess(message, ref returnMessage);
        return returnMessage;
    }

    public IMessageCtrl? AsyncProcessMessage(IMessage message, IMessageSink replySink)
    {
        foreach (var handler in messageHandlers) handler.AyncPreprocess(message);
        // With InvocationSink next, replySink has its reply before the post hooks run, and
        // messageCtrl is null.
        var messageCtrl = nextSink.AsyncProcessMessage(message, replySink);
        foreach (var handler in messageHandlers) handler.AyncPostprocess(message, ref messageCtrl);
        return messageCtrl;
    }

    public IMessageSink NextSink => nextSink;
}
