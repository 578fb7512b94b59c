namespace Kw.Aop;

/// <summary>The last sink of every intercepted object: it runs the real method and turns its outcome into a return message.</summary>
internal sealed class InvocationSink : IMessageSink
{
    public static readonly InvocationSink Instance = new();

    public IMessage SyncProcessMessage(IMessage message)
    {
        if (message is not MethodCall call) throw new ArgumentException("Only calls of an intercepted object reach its real methods.", nameof(message));
        try
        {
            call.Invocation.Proceed();
        }
        catch (Exception e)
        {
            return new ReturnMessage(e, call);
        }
        var positions = AopAttributeHelper.OutPositions(call.MethodBase);
        var outArgs = new object?[positions.Length];
        for (var i = 0; i < positions.Length; i++) outArgs[i] = call.Args[positions[i]];
        return new ReturnMessage(call.Invocation.ReturnValue, outArgs, outArgs.Length, call.LogicalCallContext, call);
    }

    /// <summary>Runs the call at once and hands its return to the reply sink; there is nothing left to control.</summary>
    public IMessageCtrl? AsyncProcessMessage(IMessage message, IMessageSink replySink)
    {
        replySink.SyncProcessMessage(SyncProcessMessage(message));
        return null;
    }

    public IMessageSink? NextSink => null;
}
