namespace Velkor.Engine;

/// <summary>
/// A mono sound: samples from -1 to 1 at <see cref="Frequency"/> samples a second. A clip made from a
/// description knows its length at once and synthesizes its samples the first time something asks for them,
/// so a headless run, which only ever needs lengths, never pays for synthesis.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    private AudioClip(string name, int frequency, int sampleCount, Lazy<float[]> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip plays at least one sample a second");
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        Frequency = frequency;
        SampleCount = sampleCount;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples a second.</summary>
    public int Frequency { get; }

    public int Channels => 1;

    public int SampleCount { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)LengthPrecise;

    public double LengthPrecise => (double)SampleCount / Frequency;

    /// <summary>Whether the samples have been made (or were given).</summary>
    public bool IsLoaded => samples.IsValueCreated;

    /// <summary>The samples, synthesized on first use.</summary>
    public ReadOnlySpan<float> Samples => samples.Value;

    internal float[] SampleArray => samples.Value;

    /// <summary>A clip of the given samples (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> data, int frequency)
    {
        var copy = data.ToArray();
        return new AudioClip(name, frequency, copy.Length, new Lazy<float[]>(copy));
    }

    /// <summary>A clip whose samples <paramref name="synthesize"/> makes on first use; it must give exactly <paramref name="sampleCount"/>.</summary>
    public static AudioClip Deferred(string name, int frequency, int sampleCount, Func<float[]> synthesize)
    {
        ArgumentNullException.ThrowIfNull(synthesize);
        return new AudioClip(name, frequency, sampleCount, new Lazy<float[]>(() =>
        {
            var made = synthesize();
            if (made.Length != sampleCount) throw new InvalidOperationException($"clip \"{name}\" was made with {made.Length} samples, not {sampleCount}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
