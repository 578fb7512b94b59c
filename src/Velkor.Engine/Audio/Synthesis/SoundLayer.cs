namespace Velkor.Engine;

/// <summary>A checked layer of a sound description: a wave through an envelope and a filter, sounded at each of its triggers.</summary>
internal sealed class SoundLayer
{
    public required SoundWave Wave { get; init; }

    /// <summary>Seconds each sounding lasts.</summary>
    public required double Duration { get; init; }

    public required float Attack { get; init; }

    /// <summary>Time constant of the fall after the attack, in seconds; 0 holds the level.</summary>
    public required float Decay { get; init; }

    public required float Release { get; init; }

    public required float Gain { get; init; }

    /// <summary>Where the pitch glides to by the end of a sounding, as a factor of its start pitch (1: no glide).</summary>
    public required float Glide { get; init; }

    public required float Duty { get; init; }

    public required SoundFilter Filter { get; init; }

    public required float Cutoff { get; init; }

    public required float CutoffEnd { get; init; }

    public required float Resonance { get; init; }

    public required float Drive { get; init; }

    public required float TremoloRate { get; init; }

    public required float TremoloDepth { get; init; }

    public required float VibratoRate { get; init; }

    public required float VibratoDepth { get; init; }

    public required IReadOnlyList<SoundTrigger> Triggers { get; init; }

    /// <summary>Seconds from the clip's start to the end of the last sounding.</summary>
    public double End => Triggers.Count == 0 ? 0 : Triggers.Max(t => t.Start) + Duration;
}
