namespace Velkor.Engine;

/// <summary>A call into the host activity that failed: no such method, arguments it does not take, or a result of another type.</summary>
public sealed class HostCallException(string message) : Exception(message);
