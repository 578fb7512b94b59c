namespace Velkor.Testing.framework.threads;

/// <summary>Keeps the worker threads that ThreadHandler starts while it lives, so a test can wait for them instead of sleeping.</summary>
public sealed class WorkerThreads : IDisposable
{
    private readonly List<Thread> started = new();

    public WorkerThreads()
    {
        ThreadHandler.WorkerStarted = t =>
        {
            lock (started) started.Add(t);
        };
    }

    /// <summary>Waits, ten seconds at most, until every worker started so far has ended.</summary>
    public void Join()
    {
        Thread[] threads;
        lock (started) threads = started.ToArray();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(10)), "a worker did not finish");
    }

    public void Dispose()
    {
        Join();
        ThreadHandler.WorkerStarted = null;
        // Leave nothing queued for the next test.
        while (ThreadHandler.Waiting > 0) ThreadHandler.Dequeue();
    }
}
