namespace Velkor.Engine;

/// <summary>
/// The engine log: one line per message, safe to call from any thread.
/// Sinks are added by the host (standard error, the log file in the data folder).
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = new();

    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Writes the message object's text form as one entry.</summary>
    public static void Write(object? message)
    {
        var text = message?.ToString() ?? "Null";
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try { sink(text); }
                catch { /* a broken sink must never take the caller down */ }
            }
        }
    }
}
