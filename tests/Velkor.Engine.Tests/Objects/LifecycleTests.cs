/*
 * Pins the order in which behaviour hooks run: created and enabled as soon as the object is
 * active, started before the first frame hook, then frame and late in each step, and disabled and
 * destroyed at the end. Probe components write "name:hook" lines to a list, often shared between
 * objects so that the order across them shows too. A test changes the world, steps the host, and
 * compares the whole list, so an extra or missing hook fails as well as a misplaced one. Each test
 * makes and disposes its own host.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void Adding_to_an_active_object_runs_created_and_enabled_at_once_and_started_before_the_first_frame()
    {
        using var host = Host.Make();
        var obj = host.World.CreateObject("P");
        var probe = obj.AddComponent<Probe>();
        // No step has run yet, so both hooks must have run inside AddComponent.
        Assert.Equal(["P:created", "P:enabled"], probe.Log);
        host.Step();
        Assert.Equal(["P:created", "P:enabled", "P:started", "P:frame", "P:late"], probe.Log);
    }

    [Fact]
    public void Created_hooks_of_a_built_batch_all_run_before_any_started_hook()
    {
        using var host = Host.Make();
        var world = host.World;
        var log = new List<string>();
        var seenPartner = new List<bool>();
        // While this scope is open AddComponent runs no hooks, which leaves time to set Log and
        // WhenCreated on the probes. Disposing it releases the held hooks, so the assertions on
        // their order come after the block.
        using (world.DeferCreation())
        {
            var a = world.CreateObject("a");
            var b = world.CreateObject("b", a.Transform);
            var pa = a.AddComponent<Probe>();
            pa.Log = log;
            // Its created hook looks for a sibling that is only added further down the batch.
            pa.WhenCreated = p => seenPartner.Add(p.World.Find("b")?.GetComponent<Probe>() != null);
            var pb = b.AddComponent<Probe>();
            pb.Log = log;
            Assert.Empty(log);
        }
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled"], log);
        // The list holds one entry because the hook ran once, and it is true because b and its
        // probe already existed when a's hook ran.
        Assert.Equal([true], seenPartner);
        host.Step();
        // The first six entries are enough here: they show both started hooks after all created
        // and enabled ones, and the frame and late hooks follow them.
        Assert.Equal(["a:created", "a:enabled", "b:created", "b:enabled", "a:started", "b:started"], log.Take(6));
    }

    [Fact]
    public void A_parent_switched_on_finds_its_children_active_in_its_own_hooks()
    {
        using var host = Host.Make();
        var parent = host.World.CreateObject("parent");
        parent.SetActive(false);
        var child = host.World.CreateObject("child", parent.Transform);
        child.AddComponent<Probe>();
        var seen = new List<int>();
        var probe = parent.AddComponent<Probe>();
        // The callback can still be set after AddComponent because the inactive parent holds back
        // its created hook.
        probe.WhenCreated = p => seen.Add(p.SceneObject.GetComponentsInChildren<Probe>().Count);

        parent.SetActive(true);

        // The parent's own probe and the child's, both live when the parent's created hook runs.
        Assert.Equal([2], seen);
    }

    [Fact]
    public void An_inactive_object_holds_every_hook_until_it_becomes_active()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var parent = host.World.CreateObject("parent");
        parent.SetActive(false);
        var child = host.World.CreateObject("child", parent.Transform);
        Probe.AddTo(child, log);
        host.Step();
        Assert.Empty(log);
        // The child's own flag stays on; it is the parent that makes it inactive in the hierarchy,
        // and that state decides whether hooks run.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child:created", "child:enabled"], log);
        host.Step();
        Assert.Equal(["child:created", "child:enabled", "child:started", "child:frame", "child:late"], log);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_starts_only_once_enabled()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var obj = host.World.CreateObject("P");
        Probe probe;
        // Without the deferral, AddComponent would run the enabled hook at once on this active
        // object, before Enabled could be cleared.
        using (host.World.DeferCreation())
        {
            probe = obj.AddComponent<Probe>();
            probe.Log = log;
            probe.Enabled = false;
        }
        host.Step();
        Assert.Equal(["P:created"], log);
        probe.Enabled = true;
        host.Step();
        // Switching off and on between two steps logs disabled and enabled straight away. No
        // second started follows, since a behaviour starts once in its life.
        probe.Enabled = false;
        probe.Enabled = true;
        host.Step();
        Assert.Equal(
            ["P:created", "P:enabled", "P:started", "P:frame", "P:late", "P:disabled", "P:enabled", "P:frame", "P:late"],
            log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_tree_and_reactivating_does_not_start_again()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var root = host.World.CreateObject("root");
        Probe.AddTo(host.World.CreateObject("leaf", root.Transform), log);
        host.Step();
        // Drops the leaf's created, enabled, started and first frame entries, so the list below
        // covers just the switch off and on.
        log.Clear();
        root.SetActive(false);
        // This step adds nothing to the log, because the leaf is inactive through its parent.
        host.Step();
        root.SetActive(true);
        host.Step();
        Assert.Equal(["leaf:disabled", "leaf:enabled", "leaf:frame", "leaf:late"], log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_reads_as_absent()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var victim = host.World.CreateObject("victim");
        var child = host.World.CreateObject("child", victim.Transform);
        var probe = Probe.AddTo(victim, log);
        var killer = Probe.AddTo(host.World.CreateObject("killer"), log);
        host.Step();
        log.Clear();

        // Starts as false, so the check below also fails if the killer's hook never runs.
        var existedAfterCall = false;
        // Destroys the victim from inside a frame hook and looks at it again within the same hook,
        // when the destroy is requested but not yet carried out.
        killer.EachFrame = _ =>
        {
            victim.Destroy();
            existedAfterCall = victim.Exists() && probe.Exists() && host.World.Find("victim") != null;
        };
        host.Step();

        Assert.True(existedAfterCall);
        // The victim still gets its late hook: destroys run after drawing.
        Assert.Equal(["victim:frame", "killer:frame", "victim:late", "killer:late", "victim:disabled", "victim:destroyed"], log);
        Assert.False(victim.Exists());
        Assert.False(probe.Exists());
        // Nobody destroyed the child directly; it goes together with its parent.
        Assert.False(child.Exists());
        Assert.Null(host.World.Find("victim"));
        Assert.DoesNotContain(victim, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Exists_reads_null_as_absent()
    {
        SceneObject? nothing = null;
        Component? noComponent = null;
        // A call on a null reference works here because Exists is an extension method, so the null
        // arrives as an argument and is not dereferenced by the call.
        Assert.False(nothing.Exists());
        Assert.False(noComponent.Exists());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_hides_it_from_lookups()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var obj = host.World.CreateObject("P");
        var probe = Probe.AddTo(obj, log);
        probe.DestroyImmediately();
        // The last two hooks ran inside DestroyImmediately, without a step.
        Assert.Equal(["P:created", "P:enabled", "P:disabled", "P:destroyed"], log);
        Assert.False(probe.Exists());
        Assert.True(obj.Exists());
        Assert.Null(obj.GetComponent<Probe>());
        host.Step();
        // The count stays at four: the probe was gone before the first step, so it gets no
        // started, frame or late hook.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_delayed_destroy_happens_at_the_end_of_the_frame_the_scaled_delay_runs_out()
    {
        using var host = Host.Make(step: 0.1);
        var obj = host.World.CreateObject("P");
        obj.Destroy(0.35f);
        // Three steps of 0.1 make 0.3, short of the 0.35 delay; the fourth reaches 0.4, and the
        // object goes at the end of that frame.
        host.Step(3);
        Assert.True(obj.Exists());
        host.Step();
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        using var host = Host.Make();
        using var capture = new LogCapture();
        var log = new List<string>();
        var bad = Probe.AddTo(host.World.CreateObject("bad-hook-object"), log);
        // Throws in both frames. The bad probe's own late hook must still run twice, so a failure
        // costs the one hook call and doesn't switch the behaviour off.
        bad.EachFrame = _ => throw new InvalidOperationException("boom");
        Probe.AddTo(host.World.CreateObject("good"), log);
        host.Step(2);
        Assert.Equal(2, log.Count(l => l == "good:frame"));
        Assert.Equal(2, log.Count(l => l == "bad-hook-object:late"));
        Assert.True(capture.Has("\"bad-hook-object\": per-frame hook failed"));
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_in_the_next_one()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var spawner = Probe.AddTo(host.World.CreateObject("spawner"), log);
        host.Step();
        spawner.EachFrame = p =>
        {
            // The hook runs in both frames below, and the lookup keeps it from spawning a second
            // object.
            if (p.World.Find("late") == null) Probe.AddTo(p.World.CreateObject("late"), log);
        };
        log.Clear();
        host.Step(2);
        // In the first frame the newcomer is created and enabled inside the spawner's hook but
        // gets neither a frame nor a late hook. In the second it starts before any frame hook
        // runs, then takes its turn after the spawner.
        Assert.Equal(
            ["spawner:frame", "late:created", "late:enabled", "spawner:late", "late:started", "spawner:frame", "late:frame", "spawner:late", "late:late"],
            log);
    }

    [Fact]
    public void A_behaviour_destroyed_before_its_start_never_starts()
    {
        using var host = Host.Make();
        var log = new List<string>();
        var obj = host.World.CreateObject("P");
        Probe.AddTo(obj, log);
        obj.DestroyImmediately();
        host.Step();
        Assert.Equal(["P:created", "P:enabled", "P:disabled", "P:destroyed"], log);
    }
}
