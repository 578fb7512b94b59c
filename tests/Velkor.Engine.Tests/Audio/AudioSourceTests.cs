/*
 * Checks the playback state of AudioSource by itself, with no mixer or sound device: playing,
 * paused, position, and what starts or ends them. Source builds a component on a half-second clip,
 * and the tests move time only through host.Step. Most use steps of 0.125 s, so a pass lasts
 * exactly four steps and positions can be worked out by counting. Where a refusal should be
 * reported, a LogCapture is opened before the host and read after the call.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Half a second of silence at a rate that makes the length exact.</summary>
    private static AudioClip HalfSecond() => AudioClip.Create("half", new float[4000], 8000);

    /// <summary>
    /// Without a clip argument the source gets the half-second one, so a test that needs a source
    /// with no clip has to build it by hand.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, AudioClip? clip = null, bool loop = false)
    {
        var source = host.World.CreateObject("fx_test").AddComponent<AudioSource>();
        source.Clip = clip ?? HalfSecond();
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(0.125, 1f, 3)]  // 0.375 s in: playing; at 0.5 s: over
    [InlineData(0.125, 0f, 3)]  // a stopped game clock changes nothing
    [InlineData(0.125, 0.03f, 3)]
    [InlineData(1.0, 1f, 0)]    // one long frame (past the frame-step cap) is still a whole second of real time
    public void A_source_stops_playing_once_its_clip_length_has_passed_in_real_time(double step, float timeScale, int framesPlaying)
    {
        using var host = Host.Make(step);
        // The scale is set before Play, so the whole pass runs under a slowed or stopped game
        // clock and still has to end on time.
        host.World.Clock.TimeScale = timeScale;
        var source = Source(host);

        source.Play();
        Assert.True(source.IsPlaying);
        // With 0.125 s steps, three frames reach 0.375 s and the source still plays; the single
        // step below reaches 0.5 s and ends it. In the row with 0 frames, that one step of 1 s
        // must pass the end by itself.
        host.Step(framesPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(framesPlaying * step, source.TimePrecise, 9);
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        // A source that ended by itself reads 0, the same as after Stop, and not the clip's
        // length.
        Assert.Equal(0.0, source.TimePrecise);
    }

    [Fact]
    public void A_looping_source_never_ends_by_itself_and_wraps_its_position()
    {
        using var host = Host.Make(0.125);
        var source = Source(host, loop: true);

        source.Play();
        // A pass is four steps, so this is 1000 full passes and three steps more, which leaves the
        // position at 3 * 0.125 = 0.375 s.
        host.Step(1000 * 4 + 3);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.375, source.TimePrecise, 9);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_keeps_the_position_and_resuming_goes_on_from_it(bool loop)
    {
        using var host = Host.Make(0.125);
        var source = Source(host, loop: loop);
        source.Play();
        host.Step(2);

        source.Pause();
        // Forty steps are 5 s, ten times the clip's length, so a pause that let time run on would
        // lose the position of 0.25 s.
        host.Step(40);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25, source.TimePrecise, 9);
        source.UnPause();
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.375, source.TimePrecise, 9);
        // This step reaches 0.5 s, the clip's end: the looping source wraps and plays on, the
        // other one stops, so the expected state equals the loop flag.
        host.Step();
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void Play_always_starts_from_the_beginning_and_stop_forgets_the_position()
    {
        using var host = Host.Make(0.125);
        var source = Source(host);
        source.Play();
        host.Step(3);

        // The second Play comes at 0.375 s. Three more steps would make 0.75 s, past the end, so
        // the source can only still be playing if Play went back to 0.
        source.Play();
        host.Step(3);
        Assert.True(source.IsPlaying);

        source.Pause();
        source.Play();
        Assert.Equal(0.0, source.TimePrecise);
        Assert.False(source.IsPaused);

        source.Stop();
        Assert.Equal(0.0, source.TimePrecise);
        // UnPause resumes only a paused source; after Stop there is nothing to resume, so it must
        // not start playback.
        source.UnPause();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Turning_the_loop_off_while_playing_lets_the_current_pass_finish()
    {
        using var host = Host.Make(0.125);
        var source = Source(host, loop: true);
        source.Play();
        // Five passes and two steps are 2.75 s since Play, at 0.25 s within the sixth pass.
        host.Step(4 * 5 + 2);

        // The end must now be counted from the start of the current pass. Measured from Play, 2.75
        // s is already past the 0.5 s clip and the source would stop at once, instead of two steps
        // later.
        source.Loop = false;
        Assert.Equal(0.25, source.TimePrecise, 9);
        host.Step();
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Switching_a_source_or_its_object_off_stops_it_and_a_switched_off_source_will_not_play()
    {
        using var log = new LogCapture();
        using var host = Host.Make(0.125);
        // A looping source does not end by itself, so when it stops here the switch must be the
        // cause.
        var source = Source(host, loop: true);
        source.Play();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Has("\"fx_test\" was asked to play while switched off"));

        source.SceneObject.SetActive(true);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_says_so()
    {
        using var log = new LogCapture();
        using var host = Host.Make();
        var source = host.World.CreateObject("fx_none").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.ClipLength);
        Assert.True(log.Has("\"fx_none\" was asked to play with no clip"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_source()
    {
        using var host = Host.Make();
        var source = Source(host, loop: true);
        source.Play();

        // No step is taken after Play, so only the change of clip can have stopped the source.
        source.Clip = AudioClip.Create("other", new float[100], 8000);

        Assert.False(source.IsPlaying);
        Assert.Equal("other", source.Clip.Name);
    }

    [Fact]
    public void A_source_plays_on_enable_when_asked_and_a_copy_starts_stopped_with_the_same_settings()
    {
        using var host = Host.Make(0.125);
        var source = Source(host, loop: true);
        source.Volume = 0.4f;
        source.SpatialBlend = 1f;
        source.MaxDistance = 30f;
        source.Play();

        // The copy takes over the settings and shares the clip object, but not the playing state,
        // and making it leaves the original playing.
        var copy = host.World.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;

        Assert.Same(source.Clip, copy.Clip);
        Assert.True(copy.Loop);
        Assert.Equal(0.4f, copy.Volume);
        Assert.Equal(30f, copy.MaxDistance);
        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);

        var auto = host.World.CreateObject("auto", null);
        // The object is switched off first so that the component is not enabled before its clip
        // and flag are set; switching it on afterwards is what starts the sound.
        auto.SetActive(false);
        var played = auto.AddComponent<AudioSource>();
        played.Clip = HalfSecond();
        played.PlayOnEnable = true;
        Assert.False(played.IsPlaying);
        auto.SetActive(true);
        Assert.True(played.IsPlaying);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain clamp would let it
    /// through; here it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volume_stays_between_0_and_1(float given, float kept)
    {
        using var host = Host.Make();
        var source = Source(host);

        source.Volume = given;

        Assert.Equal(kept, source.Volume);
    }
}
