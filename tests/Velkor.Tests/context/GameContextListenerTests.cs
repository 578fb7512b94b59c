/*
 * Fixes the order and the failure rules of the three listener lists a context key has: typed,
 * boxed and plain key listeners. The tests register callbacks that append to calls, write the key
 * and compare the whole sequence, so a missing, doubled or misplaced call is seen. Register and
 * Unregister let one theory cover removal during a walk for the three lists, and they share the
 * registered dictionary, so a name must be registered before it can be removed.
 */
using Velkor.Testing.context;

namespace Velkor.Tests.context;

public class GameContextListenerTests : GameContextFixture
{
    private readonly List<string> calls = new();

    [Fact]
    public void A_write_calls_typed_then_boxed_then_key_listeners_newest_first_also_for_an_unchanged_value()
    {
        // Stores 5 before anyone listens, so the write under test goes from 5 to 5 and proves that
        // an unchanged value still notifies.
        Context.SetKv("kills", 5);
        Context.RegisterKvListener<int>("kills", (_, o, n, _) => calls.Add($"typed A {o}->{n}"));
        Context.RegisterKvListener<int>("kills", (_, o, n, _) => calls.Add($"typed B {o}->{n}"));
        Context.RegisterObjListener("kills", (_, o, n, _) => calls.Add($"boxed A {o}->{n}"));
        Context.RegisterObjListener("kills", (_, o, n, _) => calls.Add($"boxed B {o}->{n}"));
        Context.RegisterKeyListener("kills", (_, _) => calls.Add("key A"));
        Context.RegisterKeyListener("kills", (_, _) => calls.Add("key B"));

        Context.SetKv("kills", 5);

        Assert.Equal(["typed B 5->5", "typed A 5->5", "boxed B 5->5", "boxed A 5->5", "key B", "key A"], calls);
    }

    [Fact]
    public void A_persisted_write_notifies_the_same_lists()
    {
        Context.RegisterKvListener<int>("player_level", (_, o, n, m) => calls.Add($"typed {o}->{n} {m.Length}"));
        Context.RegisterKeyListener("player_level", (_, m) => calls.Add($"key {m[0]}"));
        // The extra argument arrives as a message array of one element, hence the length 1 and
        // "why" as its first item. Typed listeners come before key listeners here as well.
        Context.SetKvPref("player_level", 4, "why");
        Assert.Equal(["typed 0->4 1", "key why"], calls);
    }

    [Fact]
    public void Registering_an_equal_listener_again_adds_nothing()
    {
        KeyListener a = OnKey;
        Context.RegisterKeyListener("k", a);
        // Naming the method again creates a new delegate, equal to the first by target and method.
        // Listeners are thus matched by equality, which also lets the unregistering below work
        // with a third delegate.
        Context.RegisterKeyListener("k", OnKey);
        Context.SetKv("k", 1);
        Assert.Single(calls);
        Context.UnregisterKeyListener("k", OnKey);
        Context.SetKv("k", 2);
        Assert.Single(calls);
    }

    [Fact]
    public void A_failing_key_listener_of_an_in_memory_write_does_not_stop_the_others()
    {
        Context.RegisterKeyListener("k", (_, _) => calls.Add("A"));
        Context.RegisterKeyListener("k", (_, _) => throw new InvalidOperationException("boom"));
        Context.RegisterKeyListener("k", (_, _) => calls.Add("C"));
        Context.SetKv("k", 1);
        // Walking newest first gives C, then the one that throws, then A. A still runs, and SetKv
        // returns normally.
        Assert.Equal(["C", "A"], calls);
    }

    [Fact]
    public void A_failing_listener_of_a_persisted_write_stops_the_walk_and_reaches_the_writer_after_the_write()
    {
        Context.RegisterKeyListener("player_level", (_, _) => calls.Add("A"));
        Context.RegisterKeyListener("player_level", (_, _) => throw new InvalidOperationException("boom"));
        // The throwing listener is the newer one, so it runs first and A is never reached. The
        // exception leaves the property setter, but the store already holds 9: the write comes
        // before the notification and is not rolled back.
        Assert.Throws<InvalidOperationException>(() => Context.player_level = 9);
        Assert.Empty(calls);
        Assert.Equal(9, Prefs.GetInt("player_level"));
    }

    [Fact]
    public void A_failing_typed_listener_of_an_in_memory_write_reaches_the_writer_with_the_value_stored()
    {
        Context.RegisterKeyListener("k", (_, _) => calls.Add("key"));
        Context.RegisterKvListener<int>("k", (_, _, _, _) => throw new InvalidOperationException("boom"));
        // Unlike key listeners, a typed one passes its exception on to the writer even for an
        // in-memory key. The key listeners come after the typed ones and so are not called, while
        // the value 3 stays stored.
        Assert.Throws<InvalidOperationException>(() => Context.SetKv("k", 3));
        Assert.Equal(3, Context.GetKv<int>("k"));
        Assert.Empty(calls);
    }

    /// <summary>
    /// Picks the listener list under test; it is public because the public theory takes it as a
    /// parameter.
    /// </summary>
    public enum Kind { Typed, Boxed, Key }

    // Four listeners A, B, C, D registered in that order are walked D, C, B, A. While one of them is being
    // called it removes one listener; every listener still registered is called exactly once.
    [Theory]
    [InlineData(Kind.Key, "C", "C", "DCBA")]   // removes itself
    [InlineData(Kind.Key, "C", "D", "DCBA")]   // removes one already called
    [InlineData(Kind.Key, "C", "B", "DCA")]    // removes the next one: it is not called
    [InlineData(Kind.Key, "C", "A", "DCB")]    // removes one registered before the next
    [InlineData(Kind.Typed, "C", "C", "DCBA")]
    [InlineData(Kind.Typed, "C", "A", "DCB")]
    [InlineData(Kind.Typed, "D", "B", "DCA")]
    [InlineData(Kind.Boxed, "C", "C", "DCBA")]
    [InlineData(Kind.Boxed, "C", "A", "DCB")]
    public void Removing_a_listener_during_a_walk_skips_nobody_and_calls_nobody_twice(Kind kind, string remover, string removed, string expected)
    {
        var listeners = new Dictionary<string, Action>();
        foreach (var name in new[] { "A", "B", "C", "D" })
        {
            var self = name;
            listeners[name] = () =>
            {
                calls.Add(self);
                // Runs in the middle of the walk, which is the point: the list shrinks while it is
                // being iterated.
                if (self == remover) Unregister(removed);
            };
        }
        foreach (var name in new[] { "A", "B", "C", "D" }) Register(kind, name, listeners[name]);

        Context.SetKv("k", 1);
        // For remover C and removed B, D and C are called, B is gone by then, and A follows: DCA.
        // An index left unadjusted after the removal would skip A or call a listener twice.
        Assert.Equal(expected, string.Concat(calls));

        calls.Clear();
        Context.SetKv("k", 2);
        // The second write meets the shortened list; with D removed, DCBA becomes CBA. If the
        // remover is still registered it removes the same listener once more, so unregistering an
        // absent listener has to be harmless.
        Assert.Equal(expected.Replace(removed, ""), string.Concat(calls));
    }

    [Fact]
    public void A_listener_added_during_a_walk_is_first_called_by_the_next_write()
    {
        Context.RegisterKeyListener("k", (_, _) =>
        {
            calls.Add("A");
            // Repeated in each write, but equal listeners are not added twice, so the second write
            // finds one OnKey. Being newer than the lambda, it is called before A.
            Context.RegisterKeyListener("k", OnKey);
        });
        Context.SetKv("k", 1);
        Assert.Equal(["A"], calls);
        Context.SetKv("k", 2);
        Assert.Equal(["A", "key k", "A"], calls);
    }

    [Fact]
    public void A_write_inside_a_listener_runs_its_own_notification_to_the_end_first()
    {
        Context.RegisterKvListener<int>("k", (_, _, n, _) =>
        {
            calls.Add("outer " + n);
            // The nested write happens while the outer one is still in its typed list. It prints
            // outer 2 and key 2, then the outer walk goes on to the key listener, which reads the
            // stored value, by now 2, hence key 2 twice and no key 1.
            if (n == 1) Context.SetKv("k", 2);
        });
        Context.RegisterKeyListener("k", (_, _) => calls.Add("key " + Context.GetKv<int>("k")));
        Context.SetKv("k", 1);
        Assert.Equal(["outer 1", "outer 2", "key 2", "key 2"], calls);
    }

    [Fact]
    public void A_write_of_another_type_drops_the_typed_listeners_of_the_first()
    {
        Context.RegisterKvListener<int>("k", (_, _, _, _) => calls.Add("int"));
        // The bool write takes the key away from the int listeners for good: the int write after
        // it does not bring them back, so a listener has to be registered anew after a change of
        // type.
        Context.SetKv("k", true);
        Context.SetKv("k", 4);
        Assert.Empty(calls);
        Assert.Empty(Context.GetListeners<int>("k"));
    }

    private void OnKey(string key, object[] messages) => calls.Add("key " + key);

    private readonly Dictionary<string, Delegate> registered = new();

    private void Register(Kind kind, string name, Action action)
    {
        Delegate listener = kind switch
        {
            Kind.Typed => new KvListener<int>((_, _, _, _) => action()),
            Kind.Boxed => new ObjListener((_, _, _, _) => action()),
            _ => new KeyListener((_, _) => action()),
        };
        // Keeps the very delegate that was registered, because Unregister must hand over an equal
        // one and a newly written lambda would not match it.
        registered[name] = listener;
        switch (listener)
        {
            case KvListener<int> typed: Context.RegisterKvListener("k", typed); break;
            case ObjListener boxed: Context.RegisterObjListener("k", boxed); break;
            case KeyListener key: Context.RegisterKeyListener("k", key); break;
        }
    }

    private void Unregister(string name)
    {
        switch (registered[name])
        {
            case KvListener<int> typed: Context.UnregisterKvListener("k", typed); break;
            case ObjListener boxed: Context.UnregisterObjListener("k", boxed); break;
            case KeyListener key: Context.UnregisterKeyListener("k", key); break;
        }
    }
}
