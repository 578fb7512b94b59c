namespace Kw.Aop;

/// <summary>One link of the chain a call passes through on its way into an intercepted object.</summary>
public interface IMessageSink
{
    IMessage SyncProcessMessage(IMessage message);

    IMessageCtrl? AsyncProcessMessage(IMessage message, IMessageSink replySink);

    IMessageSink? NextSink { get; }
}
