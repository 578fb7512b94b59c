/*
 * Registers a throwing sink ahead of a collecting one and checks that the message still arrives.
 */
using Velkor.Engine;

namespace Velkor.Engine.Tests.Core;

public class EngineLogTests
{
    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var seen = new List<string>();
        Action<string> bad = _ => throw new InvalidOperationException();
        Action<string> good = seen.Add;
        EngineLog.AddSink(bad);
        EngineLog.AddSink(good);
        try
        {
            EngineLog.Write(42);
        }
        finally
        {
            // Sinks are registered statically, so both are removed even after a failure.
            EngineLog.RemoveSink(bad);
            EngineLog.RemoveSink(good);
        }
        Assert.Contains("42", seen);
    }
}
