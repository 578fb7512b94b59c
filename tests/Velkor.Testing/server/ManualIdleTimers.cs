using kW.Net;

namespace Velkor.Testing.server;

/// <summary>Idle limits that expire only when the test says so.</summary>
internal sealed class ManualIdleTimers
{
    private readonly List<Timer> timers = new();

    public IIdleTimer New(Action onExpired)
    {
        var timer = new Timer(onExpired);
        lock (timers) timers.Add(timer);
        return timer;
    }

    /// <summary>Expires the idle limit of the newest exchange that is still running.</summary>
    public void ExpireNewest()
    {
        Timer timer;
        lock (timers) timer = timers.Last(t => !t.Disposed);
        timer.Expire();
    }

    /// <summary>Expires the idle limit of the oldest exchange that is still running.</summary>
    public void ExpireOldest()
    {
        Timer timer;
        lock (timers) timer = timers.First(t => !t.Disposed);
        timer.Expire();
    }

    /// <summary>Expires the idle limit of the newest exchange still running, when there is one.</summary>
    public bool TryExpireNewest()
    {
        Timer? timer;
        lock (timers) timer = timers.LastOrDefault(t => !t.Disposed);
        timer?.Expire();
        return timer != null;
    }

    public int Running
    {
        get { lock (timers) return timers.Count(t => !t.Disposed); }
    }

    private sealed class Timer : IIdleTimer
    {
        private readonly Action onExpired;

        public Timer(Action onExpired) => this.onExpired = onExpired;

        public volatile bool Disposed;

        public void Restart(int milliseconds) { }

        public void Expire() => onExpired();

        public void Dispose() => Disposed = true;
    }
}
