/*
 * Pairs a call with its outcome: one constructor takes a value and out arguments, the other a
 * failure, which leaves ReturnValue null and OutArgs empty. What describes the called method is
 * read through to the call.
 */
using System.Reflection;

namespace Kw.Aop;

/// <summary>The return of a call: a value with the out arguments, or the failure of the call.</summary>
public sealed class ReturnMessage : IMethodReturnMessage
{
    private readonly IMethodCallMessage call;

    public ReturnMessage(object? ret, object?[]? outArgs, int outArgsCount, LogicalCallContext? callCtx, IMethodCallMessage mcm)
    {
        call = mcm ?? throw new ArgumentNullException(nameof(mcm));
        ReturnValue = ret;
        // Copies the first outArgsCount entries: three entries with a count of 2 give two, and a
        // count of 5 gives all three.
        OutArgs = outArgs == null ? [] : outArgs.Take(outArgsCount).ToArray();
        // Without a context of its own the return shares the call's, so values named during the
        // call stay readable here.
        LogicalCallContext = callCtx ?? mcm.LogicalCallContext;
    }

    public ReturnMessage(Exception e, IMethodCallMessage mcm)
    {
        call = mcm ?? throw new ArgumentNullException(nameof(mcm));
        Exception = e;
        OutArgs = [];
        LogicalCallContext = mcm.LogicalCallContext;
    }

    public object? ReturnValue { get; }

    public object?[] OutArgs { get; }

    public Exception? Exception { get; }

    public string TypeName => call.TypeName;

    public string MethodName => call.MethodName;

    public MethodBase MethodBase => call.MethodBase;

    public object?[] Args => call.Args;

    public int ArgCount => call.ArgCount;

    public LogicalCallContext LogicalCallContext { get; }

    /// <summary>The call this message returns from.</summary>
    public IMethodCallMessage Call => call;

    public object? GetArg(int argNum) => call.GetArg(argNum);
}
