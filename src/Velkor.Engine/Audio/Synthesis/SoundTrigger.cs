namespace Velkor.Engine;

/// <summary>One sounding of a layer: when it starts and the pitches it sounds together (a chord, or one).</summary>
internal readonly record struct SoundTrigger(double Start, float[] Frequencies);
