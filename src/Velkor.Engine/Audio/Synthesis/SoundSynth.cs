/*
 * Turns a checked sound description into one buffer of samples. Render walks layers, triggers and
 * frequencies and has Sound add each sounding into a shared mix buffer, asking Envelope for the
 * level at every sample. Only when all soundings are in does it fold or cut the mix to the clip's
 * length and scale the result, since the loudest sample isn't known earlier.
 */
namespace Velkor.Engine;

/// <summary>Renders a sound description into samples: every sounding of every layer added up, folded for loops, scaled to the peak.</summary>
internal static class SoundSynth
{
    /// <summary>The filter's cutoff moves in steps this many samples apart.</summary>
    private const int TuneEvery = 32;

    public static float[] Render(SoundDescription sound)
    {
        var rate = sound.Rate;
        var end = sound.Layers.Max(l => l.End);
        // Start and duration are rounded to samples separately, so a sounding can end one sample
        // past the rounded-up end: 1.5 and 1.5 samples round to 2 + 2 = 4, while their sum is 3.
        var span = Math.Max(sound.SampleCount, (int)Math.Ceiling(end * rate) + 1);
        var mix = new float[span];
        for (var l = 0; l < sound.Layers.Count; l++)
        {
            var layer = sound.Layers[l];
            for (var t = 0; t < layer.Triggers.Count; t++)
            {
                var trigger = layer.Triggers[t];
                for (var f = 0; f < trigger.Frequencies.Length; f++)
                {
                    var seed = (uint)sound.Seed * 7919u + (uint)l * 104729u + (uint)t * 131u + (uint)f;
                    Sound(layer, trigger.Frequencies[f], (int)Math.Round(trigger.Start * rate), rate, seed, mix);
                }
            }
        }
        var output = new float[sound.SampleCount];
        if (sound.Loop)
        {
            // Tails past the clip's end wrap onto its start, so with 100 output samples mix[130]
            // is added to output[30].
            for (var i = 0; i < mix.Length; i++) output[i % output.Length] += mix[i];
        }
        else
        {
            Array.Copy(mix, output, output.Length);
        }
        var loudest = 0f;
        foreach (var s in output) loudest = MathF.Max(loudest, MathF.Abs(s));
        // Silence is left alone, as scaling it would divide by zero.
        if (loudest > 0)
        {
            var scale = sound.Peak / loudest;
            for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i] * scale, -1f, 1f);
        }
        return output;
    }

    private static void Sound(SoundLayer layer, float frequency, int first, int rate, uint seed, float[] mix)
    {
        var count = (int)Math.Round(layer.Duration * rate);
        var duration = (float)layer.Duration;
        var noise = new NoiseSource(seed);
        var filter = new Biquad(layer.Filter, layer.Cutoff, layer.Resonance, rate);
        var cutoffRatio = layer.CutoffEnd / layer.Cutoff;
        // Scales the tanh curve so that a full-level input of 1 still comes out as 1, whatever the
        // drive.
        var driveNorm = layer.Drive > 0 ? 1f / MathF.Tanh(layer.Drive) : 1f;
        double phase = 0;
        for (var k = 0; k < count && first + k < mix.Length; k++)
        {
            var t = (float)k / rate;
            var along = t / duration;
            // The cutoff moves by equal ratios: from 400 to 1600 it passes 800 halfway.
            if (cutoffRatio != 1f && k % TuneEvery == 0) filter.Tune(layer.Cutoff * MathF.Pow(cutoffRatio, along));
            var pitch = frequency * (layer.Glide == 1f ? 1f : MathF.Pow(layer.Glide, along));
            if (layer.VibratoDepth > 0) pitch *= 1f + layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t);
            // Phase is accumulated rather than computed from t, so glide and vibrato bend the
            // pitch without a jump in the wave.
            phase += pitch / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            var v = layer.Wave switch
            {
                SoundWave.Sine => MathF.Sin(2f * MathF.PI * p),
                SoundWave.Square => p < layer.Duty ? 1f : -1f,
                SoundWave.Saw => 2f * p - 1f,
                SoundWave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => noise.Next(),
            };
            v = filter.Next(v);
            if (layer.Drive > 0) v = MathF.Tanh(layer.Drive * v) * driveNorm;
            var level = Envelope(layer, t, duration);
            if (layer.TremoloDepth > 0) level *= 1f - layer.TremoloDepth * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * layer.TremoloRate * t));
            mix[first + k] += v * level * layer.Gain;
        }
    }

    /// <summary>Linear rise over the attack, exponential fall after it, linear fade over the release at the end.</summary>
    private static float Envelope(SoundLayer layer, float t, float duration)
    {
        var level = layer.Attack > 0 && t < layer.Attack ? t / layer.Attack : 1f;
        if (layer.Decay > 0 && t > layer.Attack) level *= MathF.Exp(-(t - layer.Attack) / layer.Decay);
        var left = duration - t;
        // The fade multiplies whatever attack and decay left: with a release of 0.2, 0.1 seconds
        // before the end halves the level.
        if (layer.Release > 0 && left < layer.Release) level *= MathF.Max(0f, left / layer.Release);
        return level;
    }
}
