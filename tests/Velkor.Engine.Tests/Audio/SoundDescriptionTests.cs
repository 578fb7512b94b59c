/*
 * Checks the path from a YAML sound description to audio samples: SoundDescription.Parse reads and
 * validates the text, and ToClip gives a clip whose samples can be measured. Render joins these
 * steps for tests that need only the samples. Since waveforms are hard to compare by value, the
 * tests measure properties instead, such as length, zero crossings, step size between neighbouring
 * samples, and silence. The last test goes through AudioSource and AudioClipResolver, to show that
 * the work waits until samples are read.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Audio;

public class SoundDescriptionTests
{
    /// <summary>
    /// The noise layer is what makes the seed matter; the sine layer does not need random numbers.
    /// </summary>
    private const string Shot = """
        seed: 7
        layers:
          - {wave: noise, duration: 0.2, decay: 0.05, filter: lowpass, cutoff: 5000, cutoffEnd: 600}
          - {wave: sine, duration: 0.12, frequency: 140, sweep: 50, decay: 0.04, gain: 0.7}
        """;

    private static float[] Render(string yaml, string name = "t") => SoundDescription.Parse(yaml, "t.sound.yaml").ToClip(name).Samples.ToArray();

    [Fact]
    public void The_same_description_always_gives_the_same_samples_and_another_seed_other_noise()
    {
        var first = Render(Shot);
        var again = Render(Shot);
        // A new seed may change the noise but not the timing, so the samples differ while the
        // length stays the same.
        var reseeded = Render(Shot.Replace("seed: 7", "seed: 8"));

        Assert.Equal(first, again);
        Assert.NotEqual(first, reseeded);
        Assert.Equal(first.Length, reseeded.Length);
    }

    [Fact]
    public void A_sound_lasts_to_the_end_of_its_last_sounding_unless_given_a_length_and_reaches_its_peak()
    {
        // Soundings start at 0, 0.25 and 0.5 s and last 0.1 s each, so the sound ends at 0.6 s. No
        // rate is given, so the default of 22050 applies.
        var clip = SoundDescription.Parse("""
            peak: 0.5
            layers:
              - {wave: square, duration: 0.1, frequency: 200, repeat: 3, every: 0.25}
            """, "t").ToClip("t");

        Assert.Equal(0.6, clip.LengthPrecise, 4);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Samples.ToArray().Max(MathF.Abs), 5);
        // Between the soundings there is silence.
        Assert.All(clip.Samples.Slice(2500, 2500).ToArray(), s => Assert.Equal(0f, s));

        // The given length wins over the layer's own second: 0.2 * 22050 = 4410 samples.
        var cut = SoundDescription.Parse("length: 0.2\nlayers:\n  - {wave: sine, duration: 1}\n", "t").ToClip("t");
        Assert.Equal(4410, cut.SampleCount);
    }

    /// <summary>
    /// At 22050 samples a second these tones have periods of exactly 50 and 20 samples.
    /// </summary>
    [Theory]
    [InlineData(441f)]
    [InlineData(1102.5f)]
    public void A_tone_sounds_at_its_frequency(float hz)
    {
        var samples = Render($"rate: 22050\nlayers:\n  - {{wave: sine, duration: 1, frequency: {hz}, attack: 0, release: 0}}\n");

        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Only upward crossings count, which is one per period, so over one second the count
            // is the frequency. The margin of 2 covers a period cut off at either end.
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        }
        Assert.InRange(crossings, hz - 2, hz + 2);
    }

    [Fact]
    public void A_lowpass_filter_takes_the_hiss_out_of_noise()
    {
        const string noise = "layers:\n  - {wave: noise, duration: 0.5, FILTER}\n";
        // The mean step between neighbouring samples: high frequencies change quickly and raise
        // it, low ones lower it.
        static float Roughness(float[] s)
        {
            var sum = 0f;
            for (var i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
            return sum / s.Length;
        }

        // FILTER is a placeholder in the YAML text. Its comma goes with it here, to leave a layer
        // with no filter at all.
        var plain = Roughness(Render(noise.Replace(", FILTER", "")));
        var dull = Roughness(Render(noise.Replace("FILTER", "filter: lowpass, cutoff: 500")));
        var thin = Roughness(Render(noise.Replace("FILTER", "filter: highpass, cutoff: 6000")));

        Assert.True(dull < plain / 4, $"lowpassed {dull} against {plain}");
        Assert.True(thin > dull * 4, $"highpassed {thin} against {dull}");
    }

    [Fact]
    public void A_loop_folds_its_tail_onto_its_start_so_the_seam_is_as_smooth_as_the_rest()
    {
        // The layer lasts 2 s in a 1 s loop, so its fading second half is added onto its rising
        // first half. At 97 Hz a second holds whole cycles, so the halves meet in phase and do not
        // cancel, which the check for a level above 0.7 relies on.
        var samples = Render("""
            length: 1
            loop: true
            layers:
              - {wave: sine, frequency: 97, duration: 2, attack: 1, release: 1}
            """);

        var largestStep = 0f;
        // The loop starts at 1 and so leaves out the step from the last sample back to the first,
        // which is the seam compared below.
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.Equal(22050, samples.Length);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 1.01f, $"seam {samples[0] - samples[^1]} against {largestStep}");
        Assert.True(samples.Max() > 0.7f);
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4 = 440. C4 lies nine below: 440 * 2^(-9/12) =
    /// 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("E1", 41.203f)]
    public void Notes_are_equal_tempered_from_A4(string note, float hz)
    {
        Assert.Equal(hz, SoundDescription.NoteFrequency(note)!.Value, 2);
    }

    [Fact]
    public void Notes_sound_one_step_after_another_with_rests_and_chords()
    {
        // Four entries of 0.5 s each: a note, a rest, a chord joined with +, and x, which sounds
        // at the layer's own frequency of 100.
        var description = SoundDescription.Parse("layers:\n  - {wave: triangle, notes: \"A4 - C4+E4 x\", step: 0.5, frequency: 100}\n", "t");

        var triggers = Assert.Single(description.Layers).Triggers;
        // The rest uses up its step without making a trigger, so the chord starts at 1.0 and not
        // at 0.5.
        Assert.Equal([0.0, 1.0, 1.5], triggers.Select(t => t.Start));
        Assert.Equal([440f], triggers[0].Frequencies);
        Assert.Equal(2, triggers[1].Frequencies.Length);
        Assert.Equal([100f], triggers[2].Frequencies);
        // The layer gives no duration; the last trigger starts at 1.5 s and fills its 0.5 s step,
        // which makes 2.0 s.
        Assert.Equal(2.0, description.SampleCount / 22050.0, 3);
    }

    /// <summary>
    /// Each row pairs a faulty text with a part of the message it must cause. The limit of 11025 is
    /// half the default rate of 22050, the highest frequency that rate can carry. The last row is
    /// not valid YAML, so only the file name can be expected.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "layers: []\n", "field \"layers\": a sound needs at least one layer" },
        { "layers:\n  - {wave: buzz, duration: 1}\n", "object \"layers[0]\": field \"wave\": \"buzz\" is not one of" },
        { "layers:\n  - {wave: sine, duration: -1}\n", "field \"duration\": must be a number, 0 or more" },
        { "layers:\n  - {wave: sine}\n", "field \"duration\": a layer needs a duration above 0" },
        { "layers:\n  - {wave: sine, duration: 1, filter: comb}\n", "field \"filter\"" },
        { "layers:\n  - {wave: sine, duration: 1, frequency: 20000}\n", "field \"frequency\": must be above 0 and at most 11025" },
        { "layers:\n  - {wave: sine, duration: 1, notes: \"A4 H2\"}\n", "field \"notes\": \"H2\" is not a note" },
        { "layers:\n  - {wave: sine, duration: 1, resonance: 0}\n", "field \"resonance\"" },
        { "layers:\n  - {wave: sine, duration: 1, repeat: 100000, every: 0.001}\n", "field \"repeat\"" },
        { "layers:\n  - {wave: sine, duration: 1, start: 1000}\n", "the layers sound for more than" },
        { "loop: true\nlayers:\n  - {wave: sine, duration: 1}\n", "field \"length\": a loop needs its length" },
        { "length: 0\nlayers:\n  - {wave: sine, duration: 1}\n", "field \"length\"" },
        { "rate: 100\nlayers:\n  - {wave: sine, duration: 1}\n", "field \"rate\"" },
        { "peak: 2\nlayers:\n  - {wave: sine, duration: 1}\n", "field \"peak\"" },
        { "layers:\n  - {wave: sine, duration: 1, colour: red}\n", "colour" },
        { "layers: [", "t.sound.yaml" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_description_is_refused_naming_the_file_and_the_field(string yaml, string expected)
    {
        var e = Assert.Throws<AssetLoadException>(() => SoundDescription.Parse(yaml, "t.sound.yaml"));

        // Whoever edits a sound needs to know which file is wrong, so the name given to Parse has
        // to open the message.
        Assert.StartsWith("t.sound.yaml", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_source_takes_its_clip_from_the_sound_files_and_synthesizes_it_only_when_heard()
    {
        using var log = new LogCapture();
        using var assets = new TempAssets().Write("resources/Sounds/fx_click.sound.yaml", "layers:\n  - {wave: sine, duration: 0.1}\n");
        using var host = assets.Host();
        var obj = host.World.CreateObject("fx_click");
        var source = obj.AddComponent<AudioSource>();
        var other = host.World.CreateObject("fx_lost").AddComponent<AudioSource>();

        source.ClipPath = "fx_click";
        other.ClipPath = "Sounds/fx_lost";

        Assert.Equal(0.1f, source.ClipLength, 4);
        // This has to come before Samples is read below, as that read makes the clip load. The
        // length above was known without it.
        Assert.False(source.Clip!.IsLoaded);
        // The path with the Sounds folder and the one without lead to the same clip object, so a
        // sound used twice is not synthesized twice.
        Assert.Same(source.Clip, AudioClipResolver.Load(host.World, "Sounds/fx_click"));
        Assert.Equal(2205, source.Clip.Samples.Length);
        Assert.Null(other.Clip);
        // A path with no file leaves the clip null and logs the object and the path, rather than
        // throwing.
        Assert.True(log.Has("\"fx_lost\": no sound \"Sounds/fx_lost\""));
    }
}
