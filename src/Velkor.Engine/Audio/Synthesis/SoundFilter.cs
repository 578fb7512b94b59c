namespace Velkor.Engine;

/// <summary>The filter a layer of a synthesized sound passes through.</summary>
internal enum SoundFilter
{
    None,
    Lowpass,
    Highpass,
    Bandpass,
}
