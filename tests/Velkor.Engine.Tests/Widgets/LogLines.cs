namespace Velkor.Engine.Tests.Widgets;

/// <summary>Counts the engine log lines holding a text while it lives (other tests log too: look for your own names).</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<string> lines = new();
    private readonly Action<string> sink;

    public LogLines()
    {
        sink = line => { lock (lines) lines.Add(line); };
        EngineLog.AddSink(sink);
    }

    public int Count(string text)
    {
        lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => EngineLog.RemoveSink(sink);
}
