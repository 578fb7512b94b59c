using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests;

/// <summary>
/// The tests' log capture keeps the lines of its own test, whichever thread writes them, and never a line of
/// another test: one running beside it, or a late one from a thread that an earlier test left behind.
/// </summary>
public sealed class LogCaptureTests
{
    [Fact]
    public async Task Lines_of_the_test_and_of_the_threads_tasks_and_timers_it_starts_are_kept()
    {
        using var log = new LogCapture("capture-own");
        using var nested = new LogCapture("capture-own");

        EngineLog.Write("capture-own thread");
        await Task.Run(() => EngineLog.Write("capture-own task"));
        var thread = new Thread(() => EngineLog.Write("capture-own worker"));
        thread.Start();
        thread.Join();
        using (var fired = new ManualResetEventSlim())
        using (new System.Threading.Timer(_ =>
        {
            EngineLog.Write("capture-own timer");
            fired.Set();
        }, null, 0, Timeout.Infinite))
        {
            Assert.True(fired.Wait(TimeSpan.FromSeconds(10)));
        }

        string[] expected = ["capture-own thread", "capture-own task", "capture-own worker", "capture-own timer"];
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, nested.Lines);
    }

    [Fact]
    public void A_line_from_a_context_that_began_before_the_capture_or_beside_it_is_not_kept()
    {
        // What an earlier test left running carries the context it was started in.
        var earlier = ExecutionContext.Capture()!;
        using var log = new LogCapture("capture-other");
        var theirs = new List<string>();

        ExecutionContext.Run(earlier, _ =>
        {
            EngineLog.Write("capture-other late");
            // A test beside this one: its own capture sees its own line.
            using var other = new LogCapture("capture-other");
            var beside = new Thread(() => EngineLog.Write("capture-other beside"));
            beside.Start();
            beside.Join();
            theirs.AddRange(other.Lines);
        }, null);
        EngineLog.Write("capture-other own");

        Assert.Equal(["capture-other own"], log.Lines);
        Assert.Equal(["capture-other beside"], theirs);
    }
}
