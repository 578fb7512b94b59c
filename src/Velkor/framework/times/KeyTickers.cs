using Velkor.Engine;

namespace Kw.Times;

/// <summary>
/// Per-key cooldowns, advanced by their owner once a frame with the scaled frame time (a paused game
/// stops them). The three queries hold one lock per key type, shared by every set of that key type;
/// changes and the advance are not locked. A key that was never added is free: not running, visitable,
/// not held, its share 1.
/// </summary>
public class KeyTickers<TKey> where TKey : struct, Enum
{
    private static readonly object sLock = new();

    private readonly List<KeyTicker<TKey>> tickers = new();

    public KeyTicker<TKey>? FindTicker(TKey key)
    {
        for (var i = 0; i < tickers.Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(tickers[i].key, key)) return tickers[i];
        }
        return null;
    }

    /// <summary>Adds a cooldown of that length; a key that has one keeps it.</summary>
    public void AddTicker(TKey key, float time)
    {
        if (FindTicker(key) == null) tickers.Add(new KeyTicker<TKey>(key, time));
    }

    public void AddTicker(KeyTicker<TKey> ticker)
    {
        ArgumentNullException.ThrowIfNull(ticker);
        if (FindTicker(ticker.key) == null) tickers.Add(ticker);
    }

    public void RemoveTicker(KeyTicker<TKey> ticker)
    {
        ArgumentNullException.ThrowIfNull(ticker);
        var found = FindTicker(ticker.key);
        if (found != null) tickers.Remove(found);
    }

    /// <summary>Sets the cooldown's length; the time already passed stays.</summary>
    public void UpdateTicker(TKey key, float time)
    {
        var ticker = FindTicker(key);
        if (ticker != null) ticker.targetTime = time;
    }

    /// <summary>Starts the cooldown again from 0 without a holder.</summary>
    public void Trigger(TKey key) => FindTicker(key)?.Reset();

    /// <summary>Starts the cooldown again from 0, held by <paramref name="locker"/>.</summary>
    public void Trigger(TKey key, object? locker)
    {
        var ticker = FindTicker(key);
        if (ticker == null) return;
        ticker.Reset();
        ticker.locker = locker;
    }

    /// <summary>Ends the hold; the cooldown goes on.</summary>
    public void Unlock(TKey key)
    {
        var ticker = FindTicker(key);
        if (ticker != null) ticker.locker = null;
    }

    /// <summary>Ends the cooldown at once; the holder stays until the next advance.</summary>
    public void ResetTicker(TKey key)
    {
        var ticker = FindTicker(key);
        if (ticker != null) ticker.currentTime = ticker.targetTime + 1f;
    }

    public bool IsRunning(TKey key)
    {
        lock (sLock) return FindTicker(key)?.IsRunning() ?? false;
    }

    public bool IsVisitable(TKey key, object? locker)
    {
        lock (sLock)
        {
            var ticker = FindTicker(key);
            if (ticker == null) return true;
            return ticker.IsLocker(locker) || !IsRunning(key);
        }
    }

    public bool IsLocker(TKey key, object? locker)
    {
        lock (sLock) return FindTicker(key)?.IsLocker(locker) ?? false;
    }

    /// <summary>The elapsed share of the cooldown, at most 1; 1 for a cooldown of length 0 or a key not in the set.</summary>
    public float CountDownPercent(TKey key)
    {
        var ticker = FindTicker(key);
        if (ticker == null || !(ticker.targetTime > 0f)) return 1f;
        return Math.Min(1f, ticker.currentTime / ticker.targetTime);
    }

    /// <summary>Advances every cooldown by this frame's scaled time, in the order added.</summary>
    public void Update()
    {
        var frameTime = World.Current.Clock.FrameTime;
        for (var i = 0; i < tickers.Count; i++) tickers[i].Advance(frameTime);
    }
}
