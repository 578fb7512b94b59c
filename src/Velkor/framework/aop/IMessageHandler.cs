namespace Kw.Aop;

/// <summary>
/// Behaviour around every call into an intercepted object. The post hooks see the return message (or the
/// control of an asynchronous call) as the handlers before them left it, and may replace it.
/// </summary>
public interface IMessageHandler
{
    void SyncPreprocess(IMessage message);

    void SyncPostprocess(IMessage message, ref IMessage returnMessage);

    void AyncPreprocess(IMessage message);

    void AyncPostprocess(IMessage message, ref IMessageCtrl? messageCtrl);
}
