namespace kW.Net;

/// <summary>The idle limit of a real exchange, on a thread-pool timer.</summary>
internal sealed class ThreadingIdleTimer : IIdleTimer
{
    private readonly System.Threading.Timer timer;

    public ThreadingIdleTimer(Action onExpired)
    {
        timer = new System.Threading.Timer(_ => onExpired(), null, Timeout.Infinite, Timeout.Infinite);
    }

    public void Restart(int milliseconds) => timer.Change(milliseconds, Timeout.Infinite);

    public void Dispose() => timer.Dispose();
}
