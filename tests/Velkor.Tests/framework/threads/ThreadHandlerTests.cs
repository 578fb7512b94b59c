/*
 * Checks how ThreadHandler runs work on other threads and hands the results back to the main
 * thread. Run starts the work, a finished result waits in a queue counted by
 * ThreadHandler.Waiting, and each Host.Step lets the handler's component deliver some of them.
 * Tests call JoinWorkers before they step or count, because until the workers have ended the queue
 * length depends on thread timing.
 */
using Velkor.Testing;
using Velkor.Testing.framework.threads;

namespace Velkor.Tests.framework.threads;

[Collection(GameStateCollection.Name)]
public sealed class ThreadHandlerTests : GameWorldFixture
{
    private readonly WorkerThreads workers = new();

    public override void Dispose()
    {
        workers.Dispose();
        base.Dispose();
    }

    private void JoinWorkers() => workers.Join();

    [Fact]
    public void Three_waiting_results_arrive_one_in_the_first_frame_and_two_in_the_next()
    {
        var delivered = new List<int>();
        var threads = new List<int>();
        for (var i = 1; i <= 3; i++)
        {
            // The loop variable is shared by the lambdas made in the loop, so each piece of work
            // needs its own copy to return 1, 2 and 3.
            var n = i;
            ThreadHandler.Instance.Run(() => n, r =>
            {
                delivered.Add(r);
                threads.Add(Environment.CurrentManagedThreadId);
            });
            // Joining inside the loop puts each result in the queue before the next work starts,
            // which fixes the delivery order.
            JoinWorkers();
        }
        Assert.Equal(3, ThreadHandler.Waiting);
        Host.Step();
        Assert.Equal(new[] { 1 }, delivered);
        Host.Step();
        Assert.Equal(new[] { 1, 2, 3 }, delivered);
        Assert.Equal(0, ThreadHandler.Waiting);
        Assert.All(threads, id => Assert.Equal(World.MainThreadId, id));
        Host.Step(3);
        Assert.Equal(3, delivered.Count);
    }

    [Fact]
    public void A_backlog_is_spread_one_more_per_frame()
    {
        // Touching Instance creates the component that empties the queue. Enqueue alone does not
        // create one.
        _ = ThreadHandler.Instance;
        for (var i = 0; i < 10; i++) ThreadHandler.Enqueue(new ActionCallback<int>(_ => { }), 0);
        var perFrame = new List<int>();
        for (var f = 0; f < 4; f++)
        {
            var before = ThreadHandler.Waiting;
            Host.Step();
            perFrame.Add(before - ThreadHandler.Waiting);
        }
        // The number delivered grows by one per frame, and 1 + 2 + 3 + 4 uses up exactly the ten
        // queued items.
        Assert.Equal(new[] { 1, 2, 3, 4 }, perFrame);
    }

    [Fact]
    public void Work_without_a_callback_leaves_nothing_queued()
    {
        var done = 0;
        ThreadHandler.Instance.Run(() => Interlocked.Increment(ref done));
        ThreadHandler.Instance.Run(() => 5);
        JoinWorkers();
        Assert.Equal(1, done);
        Assert.Equal(0, ThreadHandler.Waiting);
    }

    [Fact]
    public void Failing_work_writes_one_line_and_runs_no_callback()
    {
        using var log = new LogCapture();
        var called = false;
        ThreadHandler.Instance.Run<int>(() => throw new InvalidOperationException("work-7781"), _ => called = true);
        // A result that may be none would reach its callback as none if a failed item went on to it.
        ThreadHandler.Instance.Run<string?>(() => throw new InvalidOperationException("work-7783"), _ => called = true);
        JoinWorkers();
        // Failed work puts nothing in the queue. The extra frames that follow would expose a
        // callback that was run anyway.
        Assert.Equal(0, ThreadHandler.Waiting);
        Host.Step(3);
        Assert.False(called);
        var line = Assert.Single(log.Lines, l => l.Contains("work-7781", StringComparison.Ordinal));
        Assert.StartsWith("ThreadHandler:", line, StringComparison.Ordinal);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("ThreadHandler:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_result_still_arrives()
    {
        using var log = new LogCapture();
        var later = false;
        // Joined before the second Run, so the failing callback is ahead in the queue. It must not
        // keep the later result from arriving within two frames.
        ThreadHandler.Instance.Run(() => 1, _ => throw new InvalidOperationException("callback-7782"));
        JoinWorkers();
        ThreadHandler.Instance.Run(() => 2, _ => later = true);
        JoinWorkers();
        Host.Step(2);
        Assert.True(later);
        Assert.StartsWith("ThreadHandler:", Assert.Single(log.Lines, l => l.Contains("callback-7782", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void Results_wait_while_there_is_no_component_and_arrive_after_the_next_access()
    {
        var got = 0;
        var first = ThreadHandler.Instance;
        // The scene change removes the component, but the static queue keeps taking results. They
        // stay there for five frames, until reading Instance creates a new component to deliver
        // them.
        ChangeScene();
        ThreadHandler.Enqueue(new ActionCallback<int>(r => got = r), 9);
        Host.Step(5);
        Assert.Equal(0, got);
        Assert.NotSame(first, ThreadHandler.Instance);
        Host.Step(2);
        Assert.Equal(9, got);
    }
}
