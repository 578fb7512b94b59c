/*
 * Sets out how Bus delivers an event: handlers are asked first, oldest first, and if none consumes
 * it the listeners run, newest first. Listeners and Handlers register named Sub objects, a post
 * makes each Sub add its name to the shared calls list, and the tests compare that list with the
 * expected order. A Sub's WhenCalled lets a test change the bus in the middle of a walk. The last
 * tests cover delayed posts, in a host of their own, and the Subscribing checklist.
 */
using Kw.Events;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.events;

public class BusTests
{
    private class Shot
    {
    }

    /// <summary>
    /// Exists so that one event can be posted both under its base type and under its own.
    /// </summary>
    private sealed class HeadShot : Shot
    {
    }

    /// <summary>A subscriber that registers its own operations, as the game's components do, and records each call.</summary>
    private sealed class Sub
    {
        private readonly string name;
        private readonly List<string> calls;

        public Sub(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        /// <summary>
        /// Runs inside the bus's walk, after the name is recorded, so it may unregister, post again
        /// or throw while other subscribers are still to come.
        /// </summary>
        public Action<Sub>? WhenCalled;
        /// <summary>
        /// The answer Handle gives to the bus; true keeps the event from the listeners.
        /// </summary>
        public bool Consumes;

        public void On(Shot shot)
        {
            calls.Add(name);
            WhenCalled?.Invoke(this);
        }

        public bool Handle(Shot shot)
        {
            calls.Add(name);
            WhenCalled?.Invoke(this);
            return Consumes;
        }

        public override string ToString() => name;
    }

    private readonly Bus bus = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// Registers in the order given, so A, B, C will be called as C, B, A.
    /// </summary>
    private Dictionary<string, Sub> Listeners(params string[] names)
    {
        var subs = names.ToDictionary(n => n, n => new Sub(n, calls));
        foreach (var n in names) bus.Register<Shot>(subs[n].On);
        return subs;
    }

    /// <summary>
    /// Handlers are asked in the order given here, the reverse of what Listeners leads to.
    /// </summary>
    private Dictionary<string, Sub> Handlers(params string[] names)
    {
        var subs = names.ToDictionary(n => n, n => new Sub(n, calls));
        foreach (var n in names) bus.RegisterHandler<Shot>(subs[n].Handle);
        return subs;
    }

    [Fact]
    public void Listeners_run_newest_first_and_each_is_kept_once()
    {
        var subs = Listeners("A", "B");
        // Registering A again neither adds a second entry nor makes it the newest: B still comes
        // first.
        bus.Register<Shot>(subs["A"].On);
        bus.Post(new Shot());
        Assert.Equal(new[] { "B", "A" }, calls);

        // A newly built delegate with the same target and method is enough to unregister, so
        // subscribers need not keep the one they registered. The tests below rely on this whenever
        // they write subs[r].On anew.
        bus.Unregister<Shot>(new Action<Shot>(subs["B"].On));
        calls.Clear();
        bus.Post(new Shot());
        Assert.Equal(new[] { "A" }, calls);
    }

    // While C, B, A are being called (newest first), one of them unregisters others. Nobody still to come
    // is skipped, nobody is called twice, and whoever was removed before its turn is not called.
    [Theory]
    [InlineData("C", "A", "C B")]
    [InlineData("C", "B", "C A")]
    [InlineData("C", "C", "C B A")]
    [InlineData("B", "B", "C B A")]
    [InlineData("B", "C", "C B A")]
    [InlineData("A", "A", "C B A")]
    [InlineData("C", "A B", "C")]
    [InlineData("B", "C A", "C B")]
    [InlineData("C", "C B A", "C")]
    public void Removing_listeners_during_a_post_skips_nobody_and_repeats_nobody(string remover, string removed, string expected)
    {
        // Take remover B and removed "C A": C has already run, B takes out both, and A is dropped
        // before its turn, which leaves "C B".
        var subs = Listeners("A", "B", "C");
        subs[remover].WhenCalled = _ =>
        {
            foreach (var r in removed.Split(' ')) bus.Unregister<Shot>(subs[r].On);
        };
        // A listener's exception is logged rather than thrown, so an index error in the walk could
        // pass unseen unless the log is searched for it.
        using var log = new LogCapture();

        bus.Post(new Shot());

        Assert.Equal(expected, string.Join(' ', calls));
        Assert.DoesNotContain(log.Lines, l => l.Contains("ArgumentOutOfRange", StringComparison.Ordinal));
        calls.Clear();
        // With the remover quiet, a second post shows who is really left, still newest first.
        subs[remover].WhenCalled = null;
        bus.Post(new Shot());
        var left = new[] { "C", "B", "A" }.Where(n => !removed.Split(' ').Contains(n));
        Assert.Equal(string.Join(' ', left), string.Join(' ', calls));
    }

    // Handlers are asked oldest first; the same promise holds for them.
    [Theory]
    [InlineData("A", "A", "A B C")]
    [InlineData("A", "B", "A C")]
    [InlineData("B", "A", "A B C")]
    [InlineData("B", "B C", "A B")]
    [InlineData("C", "A B C", "A B C")]
    public void Removing_handlers_during_a_post_skips_nobody_and_repeats_nobody(string remover, string removed, string expected)
    {
        // When B removes A, an entry ahead of the current one disappears, yet C must still be
        // asked exactly once. When B removes itself and C, C is not asked any more.
        var subs = Handlers("A", "B", "C");
        subs[remover].WhenCalled = _ =>
        {
            foreach (var r in removed.Split(' ')) bus.UnregisterHandler<Shot>(subs[r].Handle);
        };

        bus.Post(new Shot());

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Fact]
    public void A_listener_that_leaves_and_comes_back_during_a_post_is_called_once_then_and_once_next_time()
    {
        // B is the newest, leaves and registers again during its own call. The walk goes on to A
        // without calling B twice, and since B is again the newest, the next post also gives B A.
        var subs = Listeners("A", "B");
        subs["B"].WhenCalled = self =>
        {
            bus.Unregister<Shot>(self.On);
            bus.Register<Shot>(self.On);
        };
        bus.Post(new Shot());
        Assert.Equal("B A", string.Join(' ', calls));
        calls.Clear();
        subs["B"].WhenCalled = null;
        bus.Post(new Shot());
        Assert.Equal("B A", string.Join(' ', calls));
    }

    [Fact]
    public void A_nested_post_of_the_same_type_with_removals_keeps_both_walks_whole()
    {
        var subs = Listeners("A", "B", "C");
        // Guards against endless recursion: without it, C would post again each time it is called.
        var nested = false;
        subs["C"].WhenCalled = _ =>
        {
            if (nested) return;
            nested = true;
            bus.Post(new Shot());
        };
        // A is removed during the inner walk while the outer one still stands at C, so the outer
        // walk too must notice that A has gone.
        subs["B"].WhenCalled = _ => bus.Unregister<Shot>(subs["A"].On);
        bus.Post(new Shot());
        // Outer: C (inner: C, B removes A, so A is not called), then outer B, and A is gone.
        Assert.Equal("C C B B", string.Join(' ', calls));
    }

    [Fact]
    public void A_listener_added_during_a_post_waits_for_the_next_post_and_a_handler_is_asked_at_once()
    {
        var late = new Sub("late", calls);
        var lateHandler = new Sub("lateHandler", calls);
        var subs = Listeners("A");
        var hs = Handlers("H");
        // Both additions happen in mid-walk. A new handler goes to the end, which the oldest-first
        // walk has yet to reach. A new listener becomes the newest, a place the walk has already
        // passed, so "late" first appears in the second post, ahead of A.
        hs["H"].WhenCalled = _ => bus.RegisterHandler<Shot>(lateHandler.Handle);
        subs["A"].WhenCalled = _ => bus.Register<Shot>(late.On);

        bus.Post(new Shot());
        Assert.Equal("H lateHandler A", string.Join(' ', calls));
        calls.Clear();
        hs["H"].WhenCalled = null;
        subs["A"].WhenCalled = null;
        bus.Post(new Shot());
        Assert.Equal("H lateHandler late A", string.Join(' ', calls));
    }

    [Fact]
    public void Every_handler_is_asked_and_a_consumed_event_reaches_no_listener()
    {
        var hs = Handlers("H1", "H2");
        // H1 consumes, H2 does not. H2 is still asked, and its false does not undo the earlier
        // true, so L hears nothing and OnHandle answers true.
        hs["H1"].Consumes = true;
        Listeners("L");
        bus.Post(new Shot());
        Assert.Equal("H1 H2", string.Join(' ', calls));
        Assert.True(bus.OnHandle(new Shot()));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_older_ones_still_run()
    {
        var subs = Listeners("A", "B");
        // B is called first and throws after recording its name. Post catches and logs this, then
        // goes on to the older A.
        subs["B"].WhenCalled = _ => throw new InvalidOperationException("listener B broke");
        using var log = new LogCapture();
        bus.Post(new Shot());
        Assert.Equal("B A", string.Join(' ', calls));
        Assert.Equal(1, log.Count("listener B broke"));
    }

    [Fact]
    public void A_failing_handler_reaches_the_poster_and_no_listener_runs()
    {
        var hs = Handlers("H");
        hs["H"].WhenCalled = _ => throw new InvalidOperationException("handler broke");
        Listeners("L");
        // Handlers differ from listeners here: the exception leaves Post, and the listener walk is
        // not begun.
        var e = Assert.Throws<InvalidOperationException>(() => bus.Post(new Shot()));
        Assert.Equal("handler broke", e.Message);
        Assert.Equal("H", string.Join(' ', calls));
        // The list is usable afterwards: the failed walk closed itself.
        hs["H"].WhenCalled = s => bus.UnregisterHandler<Shot>(s.Handle);
        // In this post H removes itself and consumes nothing, so L runs as well. The calls are
        // cleared, and the next post must reach L alone.
        bus.Post(new Shot());
        calls.Clear();
        bus.Post(new Shot());
        Assert.Equal("L", string.Join(' ', calls));
    }

    [Fact]
    public void Subscribers_are_keyed_by_the_type_named_at_the_post()
    {
        var baseCalls = 0;
        var derivedCalls = 0;
        bus.Register<Shot>(_ => baseCalls++);
        bus.Register<HeadShot>(_ => derivedCalls++);
        // The type argument decides, not the object: a HeadShot posted as Shot reaches the Shot
        // subscriber only. Posted under its own type it reaches the HeadShot subscriber only, as
        // base types are not searched.
        bus.Post<Shot>(new HeadShot());
        Assert.Equal((1, 0), (baseCalls, derivedCalls));
        bus.Post(new HeadShot());
        Assert.Equal((1, 1), (baseCalls, derivedCalls));
    }

    [Fact]
    public void Clearing_during_a_post_stops_the_rest_of_the_walk()
    {
        var subs = Listeners("A", "B", "C");
        // C clears the bus during its own call, so B and A, still to come, are not called, and the
        // later post finds nobody.
        subs["C"].WhenCalled = _ => bus.ClearAll();
        bus.Post(new Shot());
        Assert.Equal("C", string.Join(' ', calls));
        calls.Clear();
        bus.Post(new Shot());
        Assert.Empty(calls);
    }

    /// <summary>
    /// An empty component that serves as the owner of a delayed post.
    /// </summary>
    private sealed class Poster : Behaviour
    {
    }

    [Fact]
    public void A_delayed_post_arrives_after_its_scaled_seconds_and_never_after_its_component_ends()
    {
        // With steps of 0.1 second, a delay of 0.5 needs five steps at a time scale of 1.
        using var host = new HeadlessHost(step: 0.1, makeCurrent: false);
        var got = new List<string>();
        bus.Register<string>(got.Add);
        var poster = host.World.CreateObject("poster").AddComponent<Poster>();
        var doomed = host.World.CreateObject("doomed").AddComponent<Poster>();

        bus.Post("now-ish", 0f, poster);
        bus.Post("later", 0.5f, poster);
        bus.Post("never", 0.5f, doomed);
        // Even a delay of 0 does not deliver inside the call; it waits for the next step.
        Assert.Empty(got);
        host.Step();
        Assert.Equal(new[] { "now-ish" }, got);
        doomed.SceneObject.Destroy();
        host.World.Clock.TimeScale = 0f;
        // Twenty steps at scale zero add nothing to the 0.1 second already counted.
        host.Step(20);
        Assert.Single(got);
        host.World.Clock.TimeScale = 1f;
        // These three bring the total to 0.4, still too early; the one after them makes 0.5 and
        // "later" arrives.
        host.Step(3);
        Assert.Single(got);
        host.Step();
        Assert.Equal(new[] { "now-ish", "later" }, got);
        // Well past the time of "never", whose component was destroyed, so the count stays at 2.
        host.Step(10);
        Assert.Equal(2, got.Count);
    }

    [Fact]
    public void Subscribing_raises_its_notice_once_when_every_entry_is_ticked()
    {
        var list = new Subscribing();
        list.Add("x", false);
        list.Add("y", false);
        var raised = 0;
        list.onSubscribingDone += () => raised++;
        list.Subscribe("x");
        Assert.Equal(0, raised);
        list.Subscribe("y");
        Assert.Equal(1, raised);
        // Once the notice has been raised, ticking an entry again or calling Check does not repeat
        // it.
        list.Subscribe("y");
        list.Check();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Subscribing_without_a_listener_waits_until_one_comes()
    {
        var list = new Subscribing();
        // This name was not added beforehand, yet it counts as a ticked entry. With nobody
        // listening the notice is held back and Done stays false, until Check runs with a listener
        // present.
        list.Subscribe("only");
        Assert.False(list.Done);
        var raised = 0;
        list.onSubscribingDone += () => raised++;
        list.Check();
        Assert.Equal(1, raised);
        Assert.True(list.Done);
    }
}
