namespace Velkor.Engine;

/// <summary>
/// The one random source of a world. Tests seed it to make a run repeat; worker threads may use it too,
/// so every draw takes a lock.
/// </summary>
public sealed class SharedRandom
{
    private readonly object gate = new();
    private Random random;

    public SharedRandom(int? seed = null)
    {
#pragma warning disable RS0030 // the one shared source is where the game's random numbers are made
        random = seed is { } s ? new Random(s) : new Random();
#pragma warning restore RS0030
    }

    public void Seed(int seed)
    {
#pragma warning disable RS0030 // the one shared source is where the game's random numbers are made
        lock (gate) random = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (gate) return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        double t;
        lock (gate) t = random.NextDouble();
        var value = (float)(min + (max - min) * t);
        return value > max ? max : value;
    }

    /// <summary>A number from 0 to 1.</summary>
    public float Value
    {
        get { lock (gate) return (float)random.NextDouble(); }
    }

    public double NextDouble()
    {
        lock (gate) return random.NextDouble();
    }
}
