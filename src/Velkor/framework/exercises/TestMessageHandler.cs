using System.Globalization;
using System.Text;
using Kw.Aop;

/// <summary>Exercise handler: after each call it composes a description of it (and looks up the method's marker), and drops both.</summary>
public class TestMessageHandler : IMessageHandler
{
    /// <summary>The description of the last call, kept for a look in the debugger.</summary>
    internal string? last;

    public void SyncPreprocess(IMessage message)
    {
    }

    public void SyncPostprocess(IMessage message, ref IMessage returnMessage)
    {
        if (message is not IMethodCallMessage call) return;
        var text = new StringBuilder();
        text.Append(call.MethodName).Append(" args:").Append(call.ArgCount.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < call.ArgCount; i++) text.Append(CultureInfo.InvariantCulture, $" [{i}]={call.GetArg(i)}");
        var marker = AopAttributeHelper.GetMethodAttr(call);
        if (marker != null) text.Append(" test:").Append(marker.Test);
        last = text.ToString();
    }

    public void AyncPreprocess(IMessage message)
    {
    }

    public void AyncPostprocess(IMessage message, ref IMessageCtrl? messageCtrl)
    {
    }
}
