using Kw.Aop;

/// <summary>
/// Sends the analytics event of a property marked <see cref="AopAnalyticsAttribute"/> (or a kind of it)
/// after each write, with the value written. Its failures reach the caller of the accessor.
/// </summary>
public class AnalyticsMessageHandler : IMessageHandler
{
    public void SyncPreprocess(IMessage message)
    {
    }

    public void SyncPostprocess(IMessage message, ref IMessage returnMessage) => LogWrite(message);

    public void AyncPreprocess(IMessage message)
    {
    }

    public void AyncPostprocess(IMessage message, ref IMessageCtrl? messageCtrl) => LogWrite(message);

    private static void LogWrite(IMessage message)
    {
        if (!AopAttributeHelper.IsSetMethod(message)) return;
        if (AopAttributeHelper.GetAttr<AopAnalyticsAttribute>(message) is { } marker) marker.LogEvent(((IMethodMessage)message).GetArg(0));
    }
}
