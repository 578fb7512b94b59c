/*
 * Holds a description's values unchecked until SoundDescription.Parse validates them and builds a
 * SoundLayer from each layer. Initial values stand for fields that are not set, and null lets
 * Parse choose the fallback.
 */
namespace Velkor.Engine;

/// <summary>A sound description file as written (".sound.yaml"); <see cref="SoundDescription"/> checks it.</summary>
internal sealed class SoundFile
{
    public int Rate { get; set; } = SoundDescription.DefaultRate;

    /// <summary>
    /// May be null only when Loop is false; Parse rejects a loop without it.
    /// </summary>
    public float? Length { get; set; }

    public bool Loop { get; set; }

    public float Peak { get; set; } = 0.8f;

    public int Seed { get; set; } = 1;

    public List<SoundLayerFile> Layers { get; set; } = new();
}

/// <summary>One layer of a sound description as written.</summary>
internal sealed class SoundLayerFile
{
    public string Wave { get; set; } = "sine";

    public float Start { get; set; }

    /// <summary>
    /// 0 falls back to Step when Notes is set and is an error otherwise.
    /// </summary>
    public float Duration { get; set; }

    public float Attack { get; set; } = 0.002f;

    public float Decay { get; set; }

    public float Release { get; set; } = 0.01f;

    public float Gain { get; set; } = 1f;

    public float Frequency { get; set; } = 440f;

    /// <summary>
    /// Becomes a ratio to Frequency: 440 sweeping to 880 gives 2, null gives 1.
    /// </summary>
    public float? Sweep { get; set; }

    public float Duty { get; set; } = 0.5f;

    public string Filter { get; set; } = "none";

    public float Cutoff { get; set; } = 2000f;

    public float? CutoffEnd { get; set; }

    public float Resonance { get; set; } = 0.707f;

    public float Drive { get; set; }

    public float TremoloRate { get; set; }

    public float TremoloDepth { get; set; }

    public float VibratoRate { get; set; }

    public float VibratoDepth { get; set; }

    public int Repeat { get; set; } = 1;

    /// <summary>
    /// Added once per repeat, on top of Step per note: with Every 1 and Step 0.25, the second
    /// pass's third note starts 1.5 seconds after Start.
    /// </summary>
    public float Every { get; set; }

    public string? Notes { get; set; }

    public float Step { get; set; } = 0.25f;
}
