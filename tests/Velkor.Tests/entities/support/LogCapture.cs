using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.entities.support;

/// <summary>
/// Collects the engine log's lines that mention the given text while it lives. The log is process-wide and
/// tests outside the game-state collection write to it in parallel, hence the filter.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<string> sink;

    public LogCapture(string mentioning)
    {
        sink = line =>
        {
            if (!line.Contains(mentioning, StringComparison.Ordinal)) return;
            lock (Lines) Lines.Add(line);
        };
        EngineLog.AddSink(sink);
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => EngineLog.RemoveSink(sink);
}
