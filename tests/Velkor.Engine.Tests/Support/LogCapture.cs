using Velkor.Engine;

namespace Velkor.Engine.Tests.Support;

/// <summary>Collects engine log lines while it lives. Other tests log too, so look for text of your own.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = new();
    private readonly Action<string> sink;

    public LogCapture()
    {
        sink = line => { lock (lines) lines.Add(line); };
        EngineLog.AddSink(sink);
    }

    public bool Any(string text)
    {
        lock (lines) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose() => EngineLog.RemoveSink(sink);
}
