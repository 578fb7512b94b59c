namespace Velkor.Engine;

/// <summary>How loud a source is heard and where: <see cref="Gain"/> 0..1, <see cref="Pan"/> -1 (left) to 1 (right).</summary>
public readonly record struct Audibility(float Gain, float Pan)
{
    public static readonly Audibility Silent = new(0f, 0f);

    /// <summary>The share of the sound for the left and right speakers: the far side fades, the near side stays full.</summary>
    public (float Left, float Right) Speakers => (Gain * MathF.Min(1f, 1f - Pan), Gain * MathF.Min(1f, 1f + Pan));
}
