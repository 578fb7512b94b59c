/*
 * Tests AudioSourceRecycle, a pool that copies an origin scene object and hands the copies out as
 * entries holding their sound source. The constructor makes the origin with a short clip, and Pool
 * puts a pool for it on another object. The tests then drive WarmUp, Retain, Release, Stop and
 * Pause and read recycleItems to see what was made and what is in use. A pool below its maximum
 * grows even when an entry is free; once full it reuses the first free entry or gives null.
 */
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.pools;

public class AudioSourceRecycleTests : PlatformFixture
{
    private readonly SceneObject origin;

    public AudioSourceRecycleTests()
    {
        origin = World.CreateObject("fx_hit1");
        var source = origin.AddComponent<AudioSource>();
        // As one channel, 4410 samples at 22050 a second last 0.2 s, short enough to have ended
        // after the 20 frames stepped in the test of a finished sound.
        source.Clip = AudioClip.Create("fx_hit1", new float[4410], 22050);
    }

    private AudioSourceRecycle Pool(int max = 20)
    {
        var pool = World.CreateObject("fx_hit1_recycle").AddComponent<AudioSourceRecycle>();
        pool.origNode = origin;
        pool.max = max;
        return pool;
    }

    [Theory]
    [InlineData(20, 20)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    public void A_warm_up_makes_every_copy_at_once_under_the_pool_and_switched_on(int max, int made)
    {
        var pool = Pool(max);

        pool.WarmUp();

        Assert.Equal(made, pool.recycleItems.Count);
        Assert.All(pool.recycleItems, item =>
        {
            Assert.Same(pool.Transform, item.audio!.Transform.Parent);
            Assert.True(item.audio.SceneObject.ActiveSelf);
            Assert.NotSame(origin.GetComponent<AudioSource>(), item.audio);
            Assert.Same(origin.GetComponent<AudioSource>()!.Clip, item.audio.Clip);
            Assert.False(item.IsUsing());
        });
        // The warm-up has filled the pool to max, so Retain cannot grow it and gives the first
        // free entry.
        Assert.Same(pool.recycleItems[0], pool.Retain());
        Assert.Equal(made, pool.recycleItems.Count);
    }

    [Fact]
    public void A_warm_up_of_a_full_pool_or_one_without_its_origin_makes_nothing()
    {
        var full = Pool(2);
        full.Retain();
        full.Retain();
        full.WarmUp();
        Assert.Equal(2, full.recycleItems.Count);

        var orphan = Pool(5);
        // Both pools copy this same origin, so it may only be destroyed once the full pool has
        // been checked.
        origin.DestroyImmediately();
        orphan.WarmUp();
        Assert.Empty(orphan.recycleItems);
        Assert.Null(orphan.Retain());
    }

    [Fact]
    public void A_cold_pool_grows_to_its_maximum_before_it_reuses_and_hands_out_nothing_when_all_are_in_use()
    {
        var pool = Pool(3);
        var a = pool.Retain()!;
        a.Release();
        // One entry of three exists and is free again, yet this makes a second copy: reuse begins
        // only at the maximum.
        var b = pool.Retain()!;
        var c = pool.Retain()!;

        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        // A copy made by Retain stands at the scene root, while one made by the warm-up stands
        // under the pool.
        Assert.Null(a.audio!.Transform.Parent);
        Assert.Same(a, pool.Retain());
        Assert.Null(pool.Retain());
    }

    [Fact]
    public void Giving_an_entry_back_stops_its_sound_even_one_that_has_finished()
    {
        var pool = Pool();
        var item = pool.Retain()!;
        item.audio!.Play();
        Assert.True(item.audio.IsPlaying);

        item.Release();

        Assert.False(item.audio.IsPlaying);
        Assert.False(item.IsUsing());

        // The first entry is free, but the pool holds one of 20, so this is a new copy that has
        // not played yet.
        var finished = pool.Retain()!;
        finished.audio!.Play();
        Host.Step(20);
        Assert.False(finished.audio.IsPlaying);
        finished.Release();
        Assert.False(finished.IsUsing());
    }

    [Fact]
    public void Stop_and_pause_reach_free_entries_too_and_leave_the_in_use_flags()
    {
        var pool = Pool(3);
        pool.WarmUp();
        var taken = pool.Retain()!;
        // Plays all three sources though only one entry is taken, so that Pause and Stop have free
        // entries to reach.
        foreach (var item in pool.recycleItems) item.audio!.Play();

        pool.Pause();
        Assert.All(pool.recycleItems, item => Assert.True(item.audio!.IsPaused));
        pool.Stop();

        Assert.All(pool.recycleItems, item =>
        {
            Assert.False(item.audio!.IsPlaying);
            Assert.False(item.audio.IsPaused);
        });
        Assert.True(taken.IsUsing());
        Assert.Equal(1, pool.recycleItems.Count(i => i.IsUsing()));
    }

    [Fact]
    public void An_origin_without_a_sound_source_gives_entries_without_one_that_still_come_and_go()
    {
        var silent = World.CreateObject("plain");
        var pool = World.CreateObject("plain_recycle").AddComponent<AudioSourceRecycle>();
        pool.origNode = silent;

        var item = pool.Retain()!;
        item.Release();
        pool.Stop();

        Assert.Null(item.audio);
        Assert.False(item.IsUsing());
    }

    [Fact]
    public void A_sound_pool_without_an_origin_of_its_own_makes_no_copies()
    {
        var pool = World.CreateObject("fx_hit1_recycle").AddComponent<AudioSourceRecycle>();
        using var log = new Velkor.Testing.LogCapture();

        pool.WarmUp();

        Assert.Empty(pool.recycleItems);
        Assert.Null(pool.Retain());
        // WarmUp and Retain both met the missing origin, but the line is logged once.
        Assert.Equal(1, log.Count("The pool \"fx_hit1_recycle\" has no origin of its own to copy"));
    }
}
