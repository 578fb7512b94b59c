namespace Velkor.Engine;

/// <summary>A number of particles born at once, <see cref="Time"/> seconds into each run of the system.</summary>
public sealed record ParticleBurst
{
    public float Time { get; init; }

    public int Count { get; init; }

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
