using Velkor.Engine;

namespace Kw.Times;

/// <summary>
/// One cooldown: it runs while the frame time added since its last start is at most its length (equality
/// still runs). A holder may keep it while it runs; the hold ends with the cooldown. Two tickers of one
/// key are the same cooldown.
/// </summary>
public class KeyTicker<TKey> where TKey : struct, Enum
{
    public object? locker;
    public TKey key;
    public float targetTime;
    public float currentTime;

    /// <summary>A new cooldown counts as running until its owner's first advance.</summary>
    public KeyTicker(TKey key, float targetTime)
    {
        this.key = key;
        this.targetTime = targetTime;
        currentTime = targetTime;
    }

    /// <summary>Starts the cooldown again from 0 and clears its holder.</summary>
    public void Reset()
    {
        locker = null;
        currentTime = 0f;
    }

    /// <summary>Adds this frame's scaled time; a hold ends once the cooldown is over.</summary>
    public void Update() => Advance(World.Current.Clock.FrameTime);

    internal void Advance(float frameTime)
    {
        currentTime += frameTime;
        if (currentTime > targetTime) locker = null;
    }

    public bool IsRunning() => currentTime <= targetTime;

    public bool IsVisitable(object? locker) => IsLocker(locker) || !IsRunning();

    public bool IsLocker(object? locker) => this.locker != null && this.locker.Equals(locker);

    public override bool Equals(object? obj) => obj is KeyTicker<TKey> other && EqualityComparer<TKey>.Default.Equals(key, other.key);

    public override int GetHashCode() => key.GetHashCode();
}
