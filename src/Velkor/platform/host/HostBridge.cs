using Velkor.Engine;

/// <summary>
/// The native bridge to the host activity: a call of a host method by name with text or 32-bit integer
/// arguments, reading a bool, an int or a text. Each call reaches the host anew through the current world;
/// with no world, no such method or a result of another kind the call raises, and the callers decide what
/// that means.
/// </summary>
internal static class HostBridge
{
    /// <summary>Stands in for the host in tests (recording calls, or failing as a host without a method would).</summary>
    internal static Func<string, object?[], object?>? Override;

    public static object? Call(string method, params object?[] args)
    {
        var stand = Override;
        return stand != null ? stand(method, args) : World.Current.Host.Call(method, args);
    }

    public static void CallVoid(string method, params object?[] args) => Call(method, args);

    public static bool CallBool(string method, params object?[] args) =>
        Call(method, args) is bool b ? b : throw new HostCallException($"\"{method}\" did not answer a bool.");

    public static int CallInt(string method, params object?[] args) =>
        Call(method, args) is int i ? i : throw new HostCallException($"\"{method}\" did not answer an int.");

    public static string CallString(string method, params object?[] args) =>
        Call(method, args) is string s ? s : throw new HostCallException($"\"{method}\" did not answer a text.");
}
