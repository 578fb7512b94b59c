namespace Velkor.Engine;

/// <summary>
/// Mixes a world's sources into stereo for a sound device. The main thread calls <see cref="Follow"/> once a
/// frame: the mixer takes each playing source's clip, position, volume and placement from the source, which
/// keeps the true time. The device's thread calls <see cref="Render"/> for each buffer it needs; a voice
/// runs on by itself between frames, so a slow frame never stutters the sound. Volume changes glide over one
/// buffer so they do not click.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>A voice further than this from its source's position is put back there (after a device stall).</summary>
    private const double DriftSeconds = 0.25;

    private readonly object gate = new();
    private readonly Dictionary<AudioSource, MixerVoice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> sources = new();
    private readonly List<Target> targets = new();
    private readonly List<AudioSource> gone = new();
    private readonly HashSet<AudioClip> broken = new(ReferenceEqualityComparer.Instance);
    private long updates;

    public AudioMixer(int outputRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outputRate, 8000);
        OutputRate = outputRate;
    }

    /// <summary>Frames a second of the stereo output.</summary>
    public int OutputRate { get; }

    /// <summary>Sources the mixer is playing or holding paused.</summary>
    public int VoiceCount
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    /// <summary>Takes the state of every playing or paused source of the world (main thread only).</summary>
    public void Follow(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        sources.Clear();
        targets.Clear();
        world.Components.Collect(sources);
        var listener = AudioListener.Of(world);
        foreach (var source in sources)
        {
            if (!source.IsPlaying && !source.IsPaused) continue;
            var clip = source.Clip!;
            if (!Synthesized(clip)) continue;
            var (left, right) = source.HeardBy(listener).Speakers;
            targets.Add(new Target(source, clip, source.PlayCount, source.TimePrecise, source.IsPaused, source.Loop, left, right));
        }
        lock (gate)
        {
            updates++;
            foreach (var t in targets) Apply(t);
            gone.Clear();
            foreach (var (source, voice) in voices)
            {
                if (voice.SeenInUpdate != updates) gone.Add(source);
            }
            foreach (var source in gone) voices.Remove(source);
        }
    }

    /// <summary>Fills interleaved stereo frames (left, right) with the voices' sound; any thread.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            foreach (var voice in voices.Values)
            {
                if (!voice.Paused && !voice.Ended) Mix(voice, stereo, frames);
            }
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>Makes the clip's samples here, outside the lock and never on the device's thread; a clip that cannot be made is said once and left silent.</summary>
    private bool Synthesized(AudioClip clip)
    {
        if (broken.Contains(clip)) return false;
        try
        {
            _ = clip.SampleArray;
            return true;
        }
        catch (Exception e)
        {
            broken.Add(clip);
            EngineLog.Write($"Sound \"{clip.Name}\" could not be made; it stays silent: {e.Message}");
            return false;
        }
    }

    private void Apply(in Target t)
    {
        var clipRate = t.Clip.Frequency;
        var position = t.Position * clipRate;
        if (!voices.TryGetValue(t.Source, out var voice) || voice.PlayCount != t.PlayCount || !ReferenceEquals(voice.Clip, t.Clip))
        {
            voice = new MixerVoice(t.Clip, t.PlayCount, position, (double)clipRate / OutputRate) { Left = t.Left, Right = t.Right };
            voices[t.Source] = voice;
        }
        else
        {
            var drift = voice.Cursor - position;
            var n = voice.Samples.Length;
            if (t.Loop && n > 0) drift -= Math.Round(drift / n) * n;
            if (Math.Abs(drift) > DriftSeconds * clipRate)
            {
                voice.Cursor = position;
                voice.Ended = false;
            }
        }
        voice.Paused = t.Paused;
        voice.Loop = t.Loop;
        if (t.Loop) voice.Ended = false;
        voice.TargetLeft = t.Left;
        voice.TargetRight = t.Right;
        voice.SeenInUpdate = updates;
    }

    private static void Mix(MixerVoice voice, Span<float> stereo, int frames)
    {
        var samples = voice.Samples;
        var n = samples.Length;
        if (n == 0 || voice.Cursor >= n && !voice.Loop)
        {
            voice.Ended = true;
            return;
        }
        var left = voice.Left;
        var right = voice.Right;
        var stepLeft = (voice.TargetLeft - left) / frames;
        var stepRight = (voice.TargetRight - right) / frames;
        var cursor = voice.Cursor;
        if (voice.Loop) cursor %= n;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)cursor;
            var frac = (float)(cursor - index);
            var a = samples[index];
            var b = index + 1 < n ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var s = a + (b - a) * frac;
            left += stepLeft;
            right += stepRight;
            stereo[2 * i] += s * left;
            stereo[2 * i + 1] += s * right;
            cursor += voice.Step;
            if (cursor >= n)
            {
                if (!voice.Loop)
                {
                    voice.Ended = true;
                    break;
                }
                cursor -= n;
            }
        }
        voice.Cursor = cursor;
        voice.Left = voice.TargetLeft;
        voice.Right = voice.TargetRight;
    }

    /// <summary>Leaves ordinary levels alone and bends the sum of many loud sounds softly under 1 instead of clipping it.</summary>
    private static float Limit(float x)
    {
        const float knee = 0.9f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var over = (a - knee) / (1f - knee);
        return MathF.CopySign(knee + (1f - knee) * MathF.Tanh(over), x);
    }

    private readonly record struct Target(AudioSource Source, AudioClip Clip, int PlayCount, double Position, bool Paused, bool Loop, float Left, float Right);
}
