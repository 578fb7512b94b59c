using System.Reflection;
using System.Runtime.ExceptionServices;
using Castle.DynamicProxy;

namespace Kw.Aop;

/// <summary>
/// Sits in the generated subclass of an intercepted class and turns every overridden call into a call
/// message through the object's sinks; the return message's value, out arguments or failure go back to
/// the caller. Calls made while the object is still being constructed reach the real methods directly.
/// </summary>
internal sealed class AopInterceptor : IInterceptor
{
    private readonly Type type;

    public AopInterceptor(Type type)
    {
        this.type = type;
    }

    public IMessageSink? Sink;

    public void Intercept(IInvocation invocation)
    {
        var sink = Sink;
        if (sink == null)
        {
            invocation.Proceed();
            return;
        }
        var call = new MethodCall(type, invocation);
        if (sink.SyncProcessMessage(call) is not IMethodReturnMessage returned)
            throw new InvalidOperationException($"A handler of {type.FullName} gave no return message for {call.MethodName}.");
        if (returned.Exception != null) ExceptionDispatchInfo.Capture(returned.Exception).Throw();
        var positions = AopAttributeHelper.OutPositions(call.MethodBase);
        for (var i = 0; i < positions.Length && i < returned.OutArgs.Length; i++) invocation.SetArgumentValue(positions[i], returned.OutArgs[i]);
        var returnType = ((MethodInfo)call.MethodBase).ReturnType;
        if (returnType == typeof(void)) return;
        invocation.ReturnValue = returned.ReturnValue ?? (returnType.IsValueType ? Activator.CreateInstance(returnType) : null);
    }
}
