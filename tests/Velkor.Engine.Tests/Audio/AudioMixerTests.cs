/*
 * Checks how AudioMixer turns playing sources into interleaved stereo samples. Playing builds a
 * world with one source on a ramp clip, starts it and calls Follow once, so a test can render at
 * once. Follow copies source state into the mixer's voices and Render advances those voices, so a
 * change to a source is followed by another Follow before the next Render. The host clock moves
 * only through host.Step, which lets a test run the mixer ahead of the game.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;

    /// <summary>A clip whose sample i is i / 1000, so the rendered value tells where in the clip the mixer is.</summary>
    private static AudioClip Ramp(int count = 800) => AudioClip.Create("ramp", Enumerable.Range(0, count).Select(i => i / 1000f).ToArray(), Rate);

    private static float[] Render(AudioMixer mixer, int frames)
    {
        // Each frame holds a left and a right sample, so frame n sits at indexes 2n and 2n + 1.
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    private static (HeadlessHost Host, AudioSource Source, AudioMixer Mixer) Playing(bool loop = false, int count = 800)
    {
        var host = Host.Make(0.01);
        var source = host.World.CreateObject("fx_test").AddComponent<AudioSource>();
        source.Clip = Ramp(count);
        source.Loop = loop;
        source.Play();
        var mixer = new AudioMixer(Rate);
        mixer.Follow(host.World);
        return (host, source, mixer);
    }

    [Fact]
    public void A_playing_source_is_mixed_from_its_position_into_both_speakers()
    {
        var (host, _, mixer) = Playing();
        using var _ = host;

        var out1 = Render(mixer, 4);

        Assert.Equal([0f, 0f, 0.001f, 0.001f, 0.002f, 0.002f, 0.003f, 0.003f], out1, new ToleranceComparer());
        Assert.Equal(1, mixer.VoiceCount);
    }

    /// <summary>
    /// No game time passes here, so the source still stands at 0 while the voice is 10 frames (1.25
    /// ms) ahead. The result 0.010 is sample 10, which shows that Follow leaves so small a lead
    /// alone and that the 50 silent frames did not advance the voice.
    /// </summary>
    [Fact]
    public void A_paused_source_is_silent_and_resumes_where_the_mixer_left_it()
    {
        var (host, source, mixer) = Playing();
        using var _ = host;
        Render(mixer, 10);

        source.Pause();
        mixer.Follow(host.World);
        Assert.All(Render(mixer, 50), s => Assert.Equal(0f, s));
        source.UnPause();
        mixer.Follow(host.World);

        Assert.Equal(0.010f, Render(mixer, 1)[0], 5);
    }

    [Fact]
    public void A_stopped_or_destroyed_source_leaves_the_mix_and_a_restart_begins_again()
    {
        var (host, source, mixer) = Playing();
        using var _ = host;
        Render(mixer, 100);

        // Play on a source that is already playing must restart its voice: without that the next
        // sample would be 0.100 instead of 0.
        source.Play();
        mixer.Follow(host.World);
        Assert.Equal(0f, Render(mixer, 1)[0], 5);

        source.Stop();
        mixer.Follow(host.World);
        Assert.Equal(0, mixer.VoiceCount);

        source.Play();
        mixer.Follow(host.World);
        source.SceneObject.DestroyImmediately();
        mixer.Follow(host.World);
        Assert.Equal(0, mixer.VoiceCount);
        Assert.All(Render(mixer, 8), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_clip_that_does_not_loop_goes_silent_at_its_end_and_a_looping_one_wraps()
    {
        var (host, _, once) = Playing(count: 4);
        using var _ = host;
        // Four samples fill frames 0 to 3, so index 6 is the last sample, and indexes 8 and 10 are
        // frames 4 and 5, past the end.
        var ended = Render(once, 6);
        Assert.Equal(0.003f, ended[6], 5);
        Assert.Equal(0f, ended[8]);
        Assert.Equal(0f, ended[10]);

        var (loopHost, _, looped) = Playing(loop: true, count: 4);
        // The name _ is already a real variable in this method, so the second host needs another
        // one to be disposed too.
        using var __ = loopHost;
        var wrapped = Render(looped, 6);
        Assert.Equal(0.003f, wrapped[6], 5);
        Assert.Equal(0f, wrapped[8], 5);
        Assert.Equal(0.001f, wrapped[10], 5);
    }

    [Fact]
    public void A_far_source_to_the_right_is_mixed_quieter_and_more_to_the_right_speaker()
    {
        var (host, source, mixer) = Playing();
        using var _ = host;
        host.World.CreateObject("ears").AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(8, 0, 0);
        source.Play();
        mixer.Follow(host.World);

        // Frame 100 is the last of the buffer, where the volume change is complete. Its ramp value
        // is 0.100, so index 201 (right) gives 0.0125 and index 200 (left) gives 0.
        var frames = Render(mixer, 101);

        // Volume moves over one buffer so it never clicks; after it the source is at 1/8 on the right only.
        Assert.Equal(0.100f / 8, frames[201], 5);
        Assert.Equal(0f, frames[200], 5);
    }

    [Fact]
    public void A_voice_that_has_drifted_from_its_source_is_put_back_at_the_source_position()
    {
        var (host, _, mixer) = Playing(loop: true, count: 8000);
        using var _ = host;
        Render(mixer, 4000); // the device ran half a second ahead of the game

        // Ten steps of 0.01 s put the source at 0.1 s, which is sample 800, while the voice stands
        // at sample 4000. Follow must move the voice back, so the next value is 0.800 and not
        // 4.000.
        host.Step(10);
        mixer.Follow(host.World);

        Assert.Equal(0.800f, Render(mixer, 1)[0], 4);
    }

    [Fact]
    public void A_clip_whose_samples_cannot_be_made_stays_silent_and_the_others_play_on()
    {
        using var log = new LogCapture();
        var (host, _, mixer) = Playing();
        using var _ = host;
        var bad = host.World.CreateObject("fx_bad").AddComponent<AudioSource>();
        bad.Clip = AudioClip.Deferred("fx_bad", Rate, 100, () => throw new InvalidDataException("no samples"));
        bad.Play();

        // Following twice takes the mixer past the failed clip again. Only the good source has a
        // voice, yet the bad one still counts as playing, because a source's state does not depend
        // on its samples.
        mixer.Follow(host.World);
        mixer.Follow(host.World);

        Assert.Equal(1, mixer.VoiceCount);
        Assert.True(log.Has("Sound \"fx_bad\" could not be made"));
        Assert.True(bad.IsPlaying);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
