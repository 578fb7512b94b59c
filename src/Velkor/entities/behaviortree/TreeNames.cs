namespace Kw.Ai.BehaviorTree;

/// <summary>Readable type names for log lines: "ActionNode&lt;TestInput&gt;" rather than the runtime's mangled form.</summary>
internal static class TreeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name.Substring(0, tick);
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
