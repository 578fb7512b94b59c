using System.Reflection;
using Castle.DynamicProxy;

namespace Kw.Aop;

/// <summary>A call of a method of an intercepted object, carrying the pending invocation that runs the real method.</summary>
public sealed class MethodCall : IMethodCallMessage
{
    private readonly Type type;

    internal MethodCall(Type type, IInvocation invocation)
    {
        this.type = type;
        Invocation = invocation;
        MethodBase = invocation.Method;
        Args = invocation.Arguments;
        LogicalCallContext = new LogicalCallContext();
    }

    internal IInvocation Invocation { get; }

    /// <summary>The class the object was made as (not the generated class behind it).</summary>
    public Type Type => type;

    public string TypeName => type.AssemblyQualifiedName ?? type.FullName ?? type.Name;

    public string MethodName => MethodBase.Name;

    public MethodBase MethodBase { get; }

    public object?[] Args { get; }

    public int ArgCount => Args.Length;

    public LogicalCallContext LogicalCallContext { get; }

    public object? GetArg(int argNum) => Args[argNum];
}
