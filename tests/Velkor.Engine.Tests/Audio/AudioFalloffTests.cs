/*
 * Checks how distance, direction and volume settle what is heard. AudioFalloff.Gain is tested
 * alone first, then through AudioSource.HeardBy, which gives an Audibility of gain and pan, and
 * last the split of that pair over two speakers. In the long test each step builds on the settings
 * before it, so moving a line changes the numbers below.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Audio;

public class AudioFalloffTests
{
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]     // within the near distance
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.1f)]  // at the far distance
    [InlineData(AudioRolloff.Logarithmic, 400f, 0.1f)] // held beyond it
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    [InlineData(AudioRolloff.Linear, 400f, 0f)]
    public void A_3D_sound_grows_quieter_with_distance(AudioRolloff rolloff, float distance, float gain)
    {
        // With near 2 and far 20, the logarithmic gain is near over distance, so 8 gives 2 / 8 =
        // 0.25, and beyond 20 it stays at 2 / 20 = 0.1. The linear gain falls to zero: at 11 it is
        // (20 - 11) / (20 - 2) = 0.5.
        Assert.Equal(gain, AudioFalloff.Gain(rolloff, distance, 2f, 20f), 5);
    }

    [Fact]
    public void A_source_is_heard_through_the_listener_placed_turned_and_blended()
    {
        using var host = Host.Make();
        var ears = host.World.CreateObject("ears");
        var listener = ears.AddComponent<AudioListener>();
        var source = host.World.CreateObject("fx_explode1").AddComponent<AudioSource>();
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        source.Transform.Position = new Vector3(4, 0, 0);

        // Flat by default: the same everywhere.
        Assert.Equal(new Audibility(1f, 0f), source.HeardBy(listener));

        source.SpatialBlend = 1f;
        // At distance 4 with a near distance of 1 the gain is 1 / 4, and a sound on the +X side
        // has pan 1, fully right.
        Assert.Equal(new Audibility(0.25f, 1f), source.HeardBy(listener));
        // Turned half round, the listener has the sound on its left.
        ears.Transform.Rotation = Euler.ToRotation(0, 180, 0);
        var behind = source.HeardBy(listener);
        Assert.Equal(-1f, behind.Pan, 5);
        Assert.Equal(0.25f, behind.Gain, 5);
        // Straight ahead is the middle.
        source.Transform.Position = new Vector3(0, 0, -4);
        // After the half turn the listener faces -Z, so a source at z = -4 is in front of it and
        // still 4 away.
        Assert.Equal(0f, source.HeardBy(listener).Pan, 5);

        source.SpatialBlend = 0.5f;
        // Half flat and half placed: 0.5 * 1 + 0.5 * 0.25 = 0.625.
        Assert.Equal(0.625f, source.HeardBy(listener).Gain, 5);

        source.Volume = 0.5f;
        listener.Volume = 0.5f;
        // The volumes of source and listener multiply, 0.5 * 0.5 = 0.25, on top of the blended
        // gain.
        Assert.Equal(0.625f * 0.25f, source.HeardBy(listener).Gain, 5);
        source.Mute = true;
        Assert.Equal(Audibility.Silent, source.HeardBy(listener));
    }

    [Fact]
    public void The_first_active_listener_counts_and_without_one_sources_are_heard_flat()
    {
        using var host = Host.Make();
        var source = host.World.CreateObject("fx_hit1").AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0, 0, 50);
        Assert.Null(AudioListener.Of(host.World));
        // Fully placed and 50 away, the source would be faint to a listener at the origin; with
        // none it keeps full gain in the middle.
        Assert.Equal(new Audibility(1f, 0f), source.HeardBy(null));

        var off = host.World.CreateObject("off").AddComponent<AudioListener>();
        // The disabled listener is created first, so taking the first one without looking at its
        // state would pick the wrong one.
        off.Enabled = false;
        var on = host.World.CreateObject("on").AddComponent<AudioListener>();

        Assert.Same(on, AudioListener.Of(host.World));
    }

    [Fact]
    public void Speakers_keep_the_near_side_full_and_fade_the_far_side()
    {
        Assert.Equal((0.5f, 0.5f), new Audibility(0.5f, 0f).Speakers);
        // Pan 0.5 leaves the right speaker at the full 0.5 and scales the left by 1 - 0.5, giving
        // 0.25. At pan -1 the right one falls to zero.
        Assert.Equal((0.25f, 0.5f), new Audibility(0.5f, 0.5f).Speakers);
        Assert.Equal((1f, 0f), new Audibility(1f, -1f).Speakers);
    }
}
