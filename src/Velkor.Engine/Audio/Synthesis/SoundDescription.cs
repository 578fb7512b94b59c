using System.Globalization;

namespace Velkor.Engine;

/// <summary>
/// A sound made from a few numbers (".sound.yaml" under assets/resources/Sounds). The clip is the sum of
/// its layers, scaled so its loudest sample reaches <c>peak</c>:
/// <code>
/// length: 0.4            # seconds; without it, the end of the last layer
/// loop: false            # true: what sounds past the length folds back onto the start, so the loop has no seam
/// peak: 0.8              # loudness, 0..1
/// seed: 3                # the noise's seed: the same description always gives the same samples
/// rate: 22050
/// layers:
///   - wave: noise        # sine, square, saw, triangle or noise
///     duration: 0.25     # seconds each sounding lasts
///     start: 0
///     attack: 0.001      # seconds of fade-in
///     decay: 0.06        # time constant of the fall after the attack (0 holds)
///     release: 0.02      # seconds of fade-out at the end
///     gain: 1
///     frequency: 440     # Hz; sweep: the Hz it glides to by the end
///     filter: lowpass    # none, lowpass, highpass or bandpass; cutoff Hz, cutoffEnd to glide, resonance
///     drive: 2           # soft clipping
///     tremoloRate: 8     # tremoloDepth 0..1; vibratoRate, vibratoDepth (a share of the pitch)
///     repeat: 3          # soundings, every seconds apart
///     every: 0.1
///     notes: "A3 - C4+E4 x"  # a sounding per step seconds: notes, chords with +, x the layer's own pitch, - a rest
///     step: 0.25
/// </code>
/// </summary>
internal sealed class SoundDescription
{
    public const int DefaultRate = 22050;

    private const int MinRate = 8000;
    private const int MaxRate = 48000;
    private const double MaxSeconds = 60;
    private const int MaxTriggers = 4096;

    private SoundDescription(int rate, int sampleCount, bool loop, float peak, int seed, IReadOnlyList<SoundLayer> layers)
    {
        Rate = rate;
        SampleCount = sampleCount;
        Loop = loop;
        Peak = peak;
        Seed = seed;
        Layers = layers;
    }

    public int Rate { get; }

    public int SampleCount { get; }

    public bool Loop { get; }

    public float Peak { get; }

    public int Seed { get; }

    public IReadOnlyList<SoundLayer> Layers { get; }

    /// <summary>A clip of this sound; its samples are synthesized when first asked for.</summary>
    public AudioClip ToClip(string name) => AudioClip.Deferred(name, Rate, SampleCount, () => SoundSynth.Render(this));

    /// <summary>Reads and checks a description; every error names the file, the layer and the field.</summary>
    public static SoundDescription Parse(string text, string file)
    {
        var raw = WidgetFiles.Read<SoundFile>(text, file);
        if (raw.Rate is < MinRate or > MaxRate) throw Fail(file, null, "rate", $"must be from {MinRate} to {MaxRate} samples a second");
        if (!(raw.Peak > 0 && raw.Peak <= 1)) throw Fail(file, null, "peak", "must be above 0 and at most 1");
        if (raw.Layers.Count == 0) throw Fail(file, null, "layers", "a sound needs at least one layer");
        var layers = new List<SoundLayer>();
        var triggers = 0;
        for (var i = 0; i < raw.Layers.Count; i++)
        {
            var layer = ReadLayer(raw.Layers[i], raw.Rate, file, $"layers[{i}]");
            triggers += layer.Triggers.Count;
            if (triggers > MaxTriggers) throw Fail(file, $"layers[{i}]", "notes", $"the sound has more than {MaxTriggers} soundings");
            layers.Add(layer);
        }
        double length;
        if (raw.Length is { } given)
        {
            if (!(given > 0 && given <= MaxSeconds)) throw Fail(file, null, "length", $"must be above 0 and at most {MaxSeconds} seconds");
            length = given;
        }
        else
        {
            if (raw.Loop) throw Fail(file, null, "length", "a loop needs its length");
            length = layers.Max(l => l.End);
        }
        if (layers.Max(l => l.End) > MaxSeconds * 2) throw Fail(file, null, "layers", $"the layers sound for more than {MaxSeconds * 2} seconds");
        var count = (int)Math.Round(length * raw.Rate);
        if (count < 1) throw Fail(file, null, "length", "the sound is shorter than one sample");
        return new SoundDescription(raw.Rate, count, raw.Loop, raw.Peak, raw.Seed, layers);
    }

    private static SoundLayer ReadLayer(SoundLayerFile l, int rate, string file, string where)
    {
        if (!Enum.TryParse<SoundWave>(l.Wave, ignoreCase: true, out var wave) || !Enum.IsDefined(wave))
            throw Fail(file, where, "wave", $"\"{l.Wave}\" is not one of sine, square, saw, triangle, noise");
        if (!Enum.TryParse<SoundFilter>(l.Filter, ignoreCase: true, out var filter) || !Enum.IsDefined(filter))
            throw Fail(file, where, "filter", $"\"{l.Filter}\" is not one of none, lowpass, highpass, bandpass");
        var nyquist = rate / 2f;
        Positive(l.Frequency, nyquist, file, where, "frequency");
        if (l.Sweep is { } sweep) Positive(sweep, nyquist, file, where, "sweep");
        Positive(l.Cutoff, nyquist, file, where, "cutoff");
        if (l.CutoffEnd is { } cutoffEnd) Positive(cutoffEnd, nyquist, file, where, "cutoffEnd");
        if (!(l.Resonance >= 0.1f && l.Resonance <= 30f)) throw Fail(file, where, "resonance", "must be from 0.1 to 30");
        if (!(l.Duty > 0f && l.Duty < 1f)) throw Fail(file, where, "duty", "must be between 0 and 1");
        NotNegative(l.Start, file, where, "start");
        NotNegative(l.Duration, file, where, "duration");
        NotNegative(l.Attack, file, where, "attack");
        NotNegative(l.Decay, file, where, "decay");
        NotNegative(l.Release, file, where, "release");
        NotNegative(l.Gain, file, where, "gain");
        NotNegative(l.Drive, file, where, "drive");
        NotNegative(l.TremoloRate, file, where, "tremoloRate");
        NotNegative(l.VibratoRate, file, where, "vibratoRate");
        if (!(l.TremoloDepth >= 0f && l.TremoloDepth <= 1f)) throw Fail(file, where, "tremoloDepth", "must be from 0 to 1");
        if (!(l.VibratoDepth >= 0f && l.VibratoDepth < 1f)) throw Fail(file, where, "vibratoDepth", "must be from 0 to below 1");
        if (l.Repeat < 1) throw Fail(file, where, "repeat", "must be 1 or more");
        NotNegative(l.Every, file, where, "every");
        if (!(l.Step > 0f)) throw Fail(file, where, "step", "must be above 0");
        var duration = l.Duration > 0 ? l.Duration : l.Notes != null ? l.Step : 0f;
        if (duration <= 0) throw Fail(file, where, "duration", "a layer needs a duration above 0");
        var triggers = new List<SoundTrigger>();
        var steps = l.Notes == null ? new[] { new[] { l.Frequency } } : ParseNotes(l.Notes, l.Frequency, file, where);
        for (var r = 0; r < l.Repeat && triggers.Count <= MaxTriggers; r++)
        {
            for (var s = 0; s < steps.Length; s++)
            {
                if (steps[s].Length > 0) triggers.Add(new SoundTrigger(l.Start + r * (double)l.Every + s * (double)l.Step, steps[s]));
            }
        }
        if (triggers.Count > MaxTriggers) throw Fail(file, where, "repeat", $"the layer sounds more than {MaxTriggers} times");
        return new SoundLayer
        {
            Wave = wave,
            Duration = duration,
            Attack = l.Attack,
            Decay = l.Decay,
            Release = l.Release,
            Gain = l.Gain,
            Glide = l.Sweep is { } to ? to / l.Frequency : 1f,
            Duty = l.Duty,
            Filter = filter,
            Cutoff = l.Cutoff,
            CutoffEnd = l.CutoffEnd ?? l.Cutoff,
            Resonance = l.Resonance,
            Drive = l.Drive,
            TremoloRate = l.TremoloRate,
            TremoloDepth = l.TremoloDepth,
            VibratoRate = l.VibratoRate,
            VibratoDepth = l.VibratoDepth,
            Triggers = triggers,
        };
    }

    /// <summary>"A3 - C4+E4 x": one entry per step, the pitches sounded then (none for a rest).</summary>
    private static float[][] ParseNotes(string notes, float own, string file, string where)
    {
        var tokens = notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) throw Fail(file, where, "notes", "holds no steps");
        var steps = new float[tokens.Length][];
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == "-")
            {
                steps[i] = [];
                continue;
            }
            var parts = tokens[i].Split('+');
            steps[i] = new float[parts.Length];
            for (var p = 0; p < parts.Length; p++)
            {
                steps[i][p] = parts[p] == "x" ? own : NoteFrequency(parts[p])
                    ?? throw Fail(file, where, "notes", $"\"{parts[p]}\" is not a note (such as A4, C#3, Bb2), x or -");
            }
        }
        return steps;
    }

    /// <summary>Equal temperament with A4 at 440 Hz; null for a text that is not a note.</summary>
    internal static float? NoteFrequency(string note)
    {
        if (note.Length < 2) return null;
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return null;
        var rest = note[1..];
        if (rest.StartsWith('#')) { semitone++; rest = rest[1..]; }
        else if (rest.StartsWith('b')) { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9) return null;
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static void Positive(float value, float nyquist, string file, string where, string field)
    {
        if (!(value > 0 && value <= nyquist)) throw Fail(file, where, field, $"must be above 0 and at most {nyquist.ToString(CultureInfo.InvariantCulture)} Hz (half the rate)");
    }

    private static void NotNegative(float value, string file, string where, string field)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw Fail(file, where, field, "must be a number, 0 or more");
    }

    private static AssetLoadException Fail(string file, string? where, string field, string problem) => new(file, where, field, 0, problem);
}
