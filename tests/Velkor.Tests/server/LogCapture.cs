using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

/// <summary>The engine log lines written while it is open (other tests may add lines of their own).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Recorder<string> lines = new();
    private readonly Action<string> sink;

    public LogCapture()
    {
        sink = lines.Add;
        EngineLog.AddSink(sink);
    }

    public List<string> Lines => lines.Snapshot();

    public void Dispose() => EngineLog.RemoveSink(sink);
}
