/*
 * Tests SceneObjectRecycle, a pool that copies a whole scene object and hands the copies out as
 * entries with an in-use flag. The constructor makes an origin with one child, and Pool puts a
 * pool for it on a separate object. WarmUp makes its copies in batches over several frames, so
 * those tests step the host before they count recycleItems, while Retain makes a missing copy at
 * once. The last tests cover pools whose origin is the pool's own object or holds the pool, which
 * must copy nothing.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.pools;

public class SceneObjectRecycleTests : PlatformFixture
{
    private readonly SceneObject origin;

    public SceneObjectRecycleTests()
    {
        origin = World.CreateObject("enemy1");
        World.CreateObject("Bip001", origin.Transform);
    }

    private SceneObjectRecycle Pool(int max = 20)
    {
        var pool = World.CreateObject("enemy1_recycle").AddComponent<SceneObjectRecycle>();
        pool.origNode = origin;
        pool.max = max;
        return pool;
    }

    [Fact]
    public void A_cold_pool_grows_to_its_maximum_before_it_reuses_and_then_gives_the_first_free_entry()
    {
        var pool = Pool();
        var taken = new List<SceneObjectRecycle.NodeRecycleItem>();

        for (var i = 0; i < 20; i++)
        {
            var item = pool.Retain()!;
            taken.Add(item);
            // Frees entries 0, 3, 6 and so on up to 18 while the pool still grows. None of them
            // comes back within the loop, and entry 0, the first free one, is reused afterwards.
            if (i % 3 == 0) item.Release();
        }
        var reused = pool.Retain();

        Assert.Equal(20, pool.recycleItems.Count);
        Assert.Equal(20, taken.Distinct().Count());
        Assert.Same(taken[0], reused);
        Assert.Null(taken[1].node!.Parent);
        Assert.True(taken[1].node!.ActiveSelf);
    }

    /// <summary>
    /// Copies come in whole batches of four that are not cut to the maximum: a maximum of 6 takes
    /// two batches and ends at 8, and a maximum of 1 still gets 4.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 20)]
    [InlineData(12, 3, 12)]
    [InlineData(1, 1, 4)]
    [InlineData(6, 2, 8)]
    public void A_warm_up_makes_four_switched_off_copies_a_frame_under_the_pool(int max, int frames, int made)
    {
        var pool = Pool(max);

        pool.WarmUp();
        // The first batch is made inside WarmUp itself, before a frame has run.
        Assert.Equal(Math.Min(4, made), pool.recycleItems.Count);
        // The two frames beyond those needed show that the warm-up stops by itself.
        Host.Step(frames + 2);

        Assert.Equal(made, pool.recycleItems.Count);
        Assert.All(pool.recycleItems, item =>
        {
            Assert.Same(pool.Transform, item.node!.Transform.Parent);
            Assert.False(item.node.ActiveSelf);
            Assert.False(item.IsUsing());
        });
        var first = pool.Retain();
        Assert.Same(pool.recycleItems[0], first);
        Assert.Equal(made, pool.recycleItems.Count);
    }

    [Fact]
    public void A_full_pool_warms_up_nothing_and_hands_out_nothing_while_every_entry_is_in_use()
    {
        var pool = Pool(2);
        var a = pool.Retain()!;
        var b = pool.Retain()!;

        pool.WarmUp();
        Host.Step();

        Assert.Equal(2, pool.recycleItems.Count);
        Assert.Null(pool.Retain());
        b.Release();
        Assert.Same(b, pool.Retain());
        // An entry given back and taken again is still switched off, so whoever retains it has to
        // switch its node on.
        Assert.False(b.node!.ActiveSelf);
        Assert.True(a.IsUsing());
    }

    [Fact]
    public void Without_its_origin_the_pool_makes_no_copies_and_only_reuses()
    {
        var pool = Pool(8);
        var kept = pool.Retain()!;
        kept.Release();
        origin.DestroyImmediately();

        pool.WarmUp();
        Host.Step(3);

        Assert.Single(pool.recycleItems);
        // The pool holds one of 8 and would normally grow here; without an origin it falls back to
        // its free entry, and to null once that is taken.
        Assert.Same(kept, pool.Retain());
        Assert.Null(pool.Retain());
    }

    [Fact]
    public void Giving_back_a_destroyed_copy_only_frees_the_entry()
    {
        var pool = Pool();
        var item = pool.Retain()!;
        // Destroys the copy behind the pool's back, as happens when other code removes it; Release
        // must still clear the flag without a live node.
        item.node!.DestroyImmediately();

        item.Release();

        Assert.False(item.IsUsing());
    }

    [Fact]
    public void The_pools_own_scene_object_is_the_origin_when_none_is_set()
    {
        var pool = World.CreateObject("self").AddComponent<SceneObjectRecycle>();

        // An unset origNode is the pool's own object, and copying that would copy the pool with
        // it. The tests below rely on this default.
        Assert.Same(pool.SceneObject, pool.origNode);
        Assert.Empty(pool.recycleItems);
    }

    /// <summary>
    /// Counts the transform itself and all its descendants, so 1 means that nothing was put under
    /// it.
    /// </summary>
    private static int Count(Transform t) => 1 + Enumerable.Range(0, t.ChildCount).Sum(i => Count(t.GetChild(i)));

    [Fact]
    public void A_pool_without_an_origin_of_its_own_copies_nothing_and_says_so_once_by_name()
    {
        var holder = World.CreateObject("_EffectsManager");
        var pool = World.CreateObject("fx_headshot_recycle", holder.Transform).AddComponent<SceneObjectRecycle>();
        using var log = new LogCapture();

        pool.WarmUp();
        Host.Step(10);
        pool.Instantiate();
        var retained = pool.Retain();

        Assert.Null(retained);
        Assert.Empty(pool.recycleItems);
        Assert.Equal(1, Count(pool.Transform));
        // WarmUp, ten frames, Instantiate and Retain together leave one line, which names the pool
        // by its path from the scene root.
        Assert.Equal(1, log.Count("The pool \"_EffectsManager/fx_headshot_recycle\" has no origin of its own to copy"));
    }

    [Fact]
    public void A_pool_whose_origin_holds_the_pool_copies_nothing_either()
    {
        // The pool is a child of its own origin, so a copy of the origin would contain another
        // pool.
        var pool = World.CreateObject("inner", origin.Transform).AddComponent<SceneObjectRecycle>();
        pool.origNode = origin;
        pool.max = 8;
        using var log = new LogCapture();

        pool.WarmUp();
        Host.Step(4);

        Assert.Empty(pool.recycleItems);
        Assert.True(log.Has("The pool \"enemy1/inner\" has no origin of its own to copy"));
    }
}
