/*
 * Collects what EngineLog passes to a temporary sink, to show that an error-level text arrives
 * there and a debug-level one does not.
 */
using Velkor.Engine;

namespace Velkor.Tests.framework.@base;

public class DevTests
{
    [Fact]
    public void Error_level_reaches_the_engine_log_and_debug_level_does_not()
    {
        var seen = new List<string>();
        // One delegate variable serves both calls, so RemoveSink gets exactly what AddSink was
        // given.
        Action<string> sink = seen.Add;
        EngineLog.AddSink(sink);
        try
        {
            Dev.Log.E("boom");
            Dev.Log.D("quiet");
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
        Assert.Contains("boom", seen);
        Assert.DoesNotContain("quiet", seen);
    }
}
