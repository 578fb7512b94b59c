namespace Velkor.Engine;

/// <summary>What a layer of a synthesized sound starts from.</summary>
internal enum SoundWave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
