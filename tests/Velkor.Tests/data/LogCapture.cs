using System.Collections.Concurrent;
using Velkor.Engine;

namespace Velkor.Tests.data;

/// <summary>Collects engine log lines while alive. Other tests log too, so look for lines of your own.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly Action<string> sink;

    public LogCapture()
    {
        sink = lines.Enqueue;
        EngineLog.AddSink(sink);
    }

    public IReadOnlyCollection<string> Lines => lines.ToArray();

    public bool Has(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => EngineLog.RemoveSink(sink);
}
