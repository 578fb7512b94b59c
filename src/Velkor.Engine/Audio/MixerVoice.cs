namespace Velkor.Engine;

/// <summary>One source as the mixer plays it: its samples, where it is in them and how loud each speaker has it.</summary>
internal sealed class MixerVoice
{
    public MixerVoice(AudioClip clip, int playCount, double cursor, double step)
    {
        Clip = clip;
        Samples = clip.SampleArray;
        PlayCount = playCount;
        Cursor = cursor;
        Step = step;
    }

    public AudioClip Clip { get; }

    public float[] Samples { get; }

    public int PlayCount { get; }

    /// <summary>Where it is in <see cref="Samples"/>, in clip samples (fractions between them).</summary>
    public double Cursor { get; set; }

    /// <summary>Clip samples per output frame.</summary>
    public double Step { get; }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>Reached the end of a clip that does not loop; silent until the source lets it go.</summary>
    public bool Ended { get; set; }

    public float Left { get; set; }

    public float Right { get; set; }

    public float TargetLeft { get; set; }

    public float TargetRight { get; set; }

    public long SeenInUpdate { get; set; }
}
