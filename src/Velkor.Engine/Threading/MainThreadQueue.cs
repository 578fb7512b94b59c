namespace Velkor.Engine;

/// <summary>
/// Work handed to the main thread from any thread. The frame loop drains it once per frame, at the
/// frame's end; an item posted while the queue drains waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Queue<Action> items = new();

    public int Count
    {
        get { lock (gate) return items.Count; }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) items.Enqueue(action);
    }

    /// <summary>Runs what was queued before the call; a failing item is logged and the next one runs.</summary>
    internal int Drain()
    {
        int count;
        lock (gate) count = items.Count;
        for (var i = 0; i < count; i++)
        {
            Action action;
            lock (gate) action = items.Dequeue();
            try { action(); }
            catch (Exception e) { EngineLog.Write("Main-thread item failed: " + e); }
        }
        return count;
    }
}
