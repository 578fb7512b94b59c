using System.Reflection;

namespace Kw.Aop;

/// <summary>What a call and its return both tell of the called method.</summary>
public interface IMethodMessage : IMessage
{
    /// <summary>The called class's assembly-qualified name: its full name (nested classes joined by "+"), ", " and the assembly's identity.</summary>
    string TypeName { get; }

    /// <summary>The method's name; for a property accessor the property's name behind "get_" or "set_".</summary>
    string MethodName { get; }

    MethodBase MethodBase { get; }

    object?[] Args { get; }

    int ArgCount { get; }

    LogicalCallContext LogicalCallContext { get; }

    object? GetArg(int argNum);
}
