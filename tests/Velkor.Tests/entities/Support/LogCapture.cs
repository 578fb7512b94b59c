using Velkor.Engine;

namespace Velkor.Tests.entities.Support;

/// <summary>Collects the engine log's lines while it lives. The engine log is process-wide: use it in the game-state collection.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<string> sink;

    public LogCapture()
    {
        sink = Lines.Add;
        EngineLog.AddSink(sink);
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => EngineLog.RemoveSink(sink);
}
