using System.Collections;
using Kw.Base;

/// <summary>
/// Moves slow work off the main thread: every Run starts one new worker thread for one work item. A
/// callback and its result come back through one process-wide queue and run on the main thread: one in
/// the first frame that finds the queue non-empty, and every further frame with results still waiting
/// starts one more draining routine, each delivering one result per frame, in queue order. Failing work
/// and failing callbacks are logged with the prefix "ThreadHandler:"; a failed item runs no callback.
/// </summary>
public sealed class ThreadHandler : SingletonScript<ThreadHandler>
{
    private static readonly Queue<CallbackResult> Results = new();

    // Workers still running, so that the game's exit can let them finish (their saves, their log lines).
    private static readonly HashSet<Thread> Running = new();

    /// <summary>Told of every worker thread as it starts, so tests can wait for it.</summary>
    internal static Action<Thread>? WorkerStarted;

    public void Run<T>(Func<T> runInThread, Action<T>? callback) =>
        Run(new FuncRunInThread<T>(runInThread), callback is null ? null : new ActionCallback<T>(callback));

    public void Run<T>(Func<T> runInThread) => Run(new FuncRunInThread<T>(runInThread), null);

    /// <summary>Work without a result or callback; it counts as a work item that yields 0.</summary>
    public void Run(Action runInThread)
    {
        ArgumentNullException.ThrowIfNull(runInThread);
        Run(new FuncRunInThread<int>(() =>
        {
            runInThread();
            return 0;
        }), null);
    }

    public void Run(RunInThread runInThread, ThreadCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(runInThread);
        Thread? worker = null;
        worker = new Thread(() =>
        {
            try
            {
                Work(runInThread, callback);
            }
            finally
            {
                lock (Running) Running.Remove(worker!);
            }
        }) { Name = "ThreadHandler" };
        lock (Running) Running.Add(worker);
        worker.Start();
        WorkerStarted?.Invoke(worker);
    }

    /// <summary>Workers started by <see cref="Run(RunInThread, ThreadCallback?)"/> that have not ended yet.</summary>
    public static int Working
    {
        get
        {
            lock (Running) return Running.Count;
        }
    }

    /// <summary>
    /// Waits until every worker has ended, also those they start meanwhile, or the time is up; true when
    /// none is left. The game's exit calls it before the log closes, so a save that fails late is still
    /// written down.
    /// </summary>
    public static bool WaitForWorkers(TimeSpan timeout)
    {
#pragma warning disable RS0030 // the exit waits for worker threads in real time: no frame advances the clock meanwhile
        var clock = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
        while (true)
        {
            Thread[] left;
            lock (Running) left = Running.ToArray();
            if (left.Length == 0) return true;
            foreach (var worker in left)
            {
                var remaining = timeout - clock.Elapsed;
                if (remaining <= TimeSpan.Zero || !worker.Join(remaining)) return Working == 0;
            }
        }
    }

    private static void Work(RunInThread work, ThreadCallback? callback)
    {
        object? result;
        try
        {
            result = work.Run();
        }
        catch (Exception e)
        {
            Dev.Log.E("ThreadHandler:" + e);
            return;
        }
        if (callback is null) return;
        try
        {
            Enqueue(callback, result);
        }
        catch (Exception e)
        {
            Dev.Log.E("ThreadHandler:" + e);
        }
    }

    public static void Enqueue(ThreadCallback callback, object? result)
    {
        lock (Results) Results.Enqueue(new CallbackResult(callback, result));
    }

    public static CallbackResult Dequeue()
    {
        lock (Results) return Results.Dequeue();
    }

    /// <summary>Results waiting for the main thread.</summary>
    public static int Waiting
    {
        get
        {
            lock (Results) return Results.Count;
        }
    }

    protected override void OnFrame()
    {
        if (Waiting > 0) StartRoutine(Drain());
    }

    private static IEnumerator Drain()
    {
        while (DeliverOne()) yield return null;
    }

    // The monitor is held for the whole callback, so a worker that finishes meanwhile waits to queue.
    private static bool DeliverOne()
    {
        lock (Results)
        {
            if (Results.Count == 0) return false;
            var entry = Results.Dequeue();
            try
            {
                entry.threadCallback.Callback(entry.result);
            }
            catch (Exception e)
            {
                Dev.Log.E("ThreadHandler:" + e);
            }
            return true;
        }
    }
}
