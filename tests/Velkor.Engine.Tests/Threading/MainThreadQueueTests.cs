/*
 * Checks that work handed to the world's main thread queue waits for a frame and then runs there.
 * Each test makes a headless host, posts through the queue or the synchronization context, and
 * calls Step to run the frame that drains it. Send is the exception: called from the main thread
 * it runs its callback before returning, with no frame at all.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Threading;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_main_thread_at_the_next_frame()
    {
        using var host = Host.Make();
        // No managed thread has the id -1, so it stands for "not run yet".
        var ranOn = -1;
        var worker = new Thread(() => host.World.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining first makes sure the post has happened, so the next check proves that posting
        // alone runs nothing. The time limit keeps a stuck worker from hanging the run.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(host.World.MainThreadId, ranOn);
    }

    [Fact]
    public void An_item_posted_while_the_queue_drains_waits_for_the_next_frame()
    {
        using var host = Host.Make();
        var log = new List<string>();
        host.World.MainThread.Post(() =>
        {
            log.Add("first " + host.World.Clock.FrameCount);
            host.World.MainThread.Post(() => log.Add("second " + host.World.Clock.FrameCount));
        });
        host.Step(2);
        // The first item sees frame 1, so the count has already moved on when the queue drains.
        // The item it posts must see 2, which keeps an item that reposts itself from holding up a
        // frame for ever.
        Assert.Equal(["first 1", "second 2"], log);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_rest_still_run()
    {
        using var host = Host.Make();
        using var capture = new LogCapture();
        var ran = false;
        host.World.MainThread.Post(() => throw new InvalidOperationException("queued-item-broke"));
        host.World.MainThread.Post(() => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.True(capture.Has("queued-item-broke"));
    }

    [Fact]
    public void The_synchronization_context_posts_through_the_queue()
    {
        using var host = Host.Make();
        var ran = false;
        host.World.SynchronizationContext.Post(_ => ran = true, null);
        Assert.False(ran);
        host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void Send_from_the_main_thread_runs_at_once()
    {
        using var host = Host.Make();
        var ran = false;
        host.World.SynchronizationContext.Send(_ => ran = true, null);
        Assert.True(ran);
    }
}
