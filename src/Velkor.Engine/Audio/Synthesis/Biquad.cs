/*
 * Filters a sound one sample at a time through Next, which feeds back the last two inputs and
 * outputs. Tune recomputes only the coefficients and keeps that history, so the cutoff can move
 * mid-sound without restarting the filter. Next changes the struct, so a caller must keep using
 * one variable, not copies.
 */
namespace Velkor.Engine;

/// <summary>A two-pole filter (the usual low-, high- and band-pass forms) whose cutoff may move while it runs.</summary>
internal struct Biquad
{
    private readonly SoundFilter kind;
    private readonly float resonance;
    private readonly float rate;
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(SoundFilter kind, float cutoff, float resonance, float rate)
    {
        this.kind = kind;
        this.resonance = resonance;
        this.rate = rate;
        b0 = 1;
        b1 = b2 = a1 = a2 = 0;
        x1 = x2 = y1 = y2 = 0;
        Tune(cutoff);
    }

    public void Tune(float cutoff)
    {
        if (kind == SoundFilter.None) return;
        // Staying below half the rate keeps the sine in alpha above 0: at rate 22050, a cutoff of
        // 11025 becomes 9922.5.
        var fc = Math.Clamp(cutoff, 10f, rate * 0.45f);
        var w0 = 2f * MathF.PI * fc / rate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * resonance);
        var a0 = 1f + alpha;
        (b0, b1, b2) = kind switch
        {
            SoundFilter.Lowpass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            SoundFilter.Highpass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        // Dividing by a0 here lets Next leave it out.
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Next(float x)
    {
        if (kind == SoundFilter.None) return x;
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
