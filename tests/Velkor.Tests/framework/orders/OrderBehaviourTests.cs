/*
 * Checks how OrderBehaviourManager drives its list of ordered behaviours: hook sequence, edits to
 * the list, destroyed entries, failing hooks and filling from a scene layout. A typical test makes
 * behaviours with Order, hands them to Manager, advances frames with Host.Step and compares the
 * shared journal with the expected "tag:hook" entries. Order points each behaviour at that journal
 * and files it in made, so a test can reach it again by tag. Clearing the journal separates the
 * frame under test from earlier hooks. The helper behaviours throw in a tick, register another
 * behaviour in mid-walk, or mark the ordinary frame hook.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.orders;

/// <summary>An ordered behaviour whose tick fails while told to.</summary>
public sealed class FailingOrder : TestOrder
{
    public bool failing;

    public override void OrderTick()
    {
        // Throws before the base call, so a failed tick leaves no entry in the journal. The test
        // searches the log for this text.
        if (failing) throw new InvalidOperationException("order-tick-failed-7071");
        base.OrderTick();
    }
}

/// <summary>A plain behaviour that notes its own per-frame hook in the journal.</summary>
public sealed class FrameProbe : Behaviour
{
    public List<string> journal = new();

    protected override void OnFrame() => journal.Add("probe:frame");
}

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters because
/// OrderBehaviourManager.Instance is static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OrderBehaviourTests : GameWorldFixture
{
    private readonly List<string> journal = new();
    /// <summary>
    /// Keyed by tag, so a second order made with the same tag would replace the first one here.
    /// </summary>
    private readonly Dictionary<string, TestOrder> made = new();

    /// <summary>
    /// The journal is assigned after AddComponent returns, so only hooks that run later, such as
    /// OrderCreate on the manager's activation, reach the shared list.
    /// </summary>
    private T Order<T>(string tag) where T : TestOrder, new()
    {
        var order = World.CreateObject(tag).AddComponent<T>();
        order.tag = tag;
        order.journal = journal;
        made[tag] = order;
        return order;
    }

    private TestOrder Order(string tag) => Order<TestOrder>(tag);

    /// <summary>A manager whose list is filled before it is created, as a scene's layout fills it.</summary>
    private OrderBehaviourManager Manager(params TestOrder[] orders)
    {
        var holder = World.CreateObject("_OrderBehaviourManager");
        // An inactive holder keeps the added manager from running its creation step.
        // SetActive(true) then runs it with the list already in place, so the OrderCreate entries
        // exist as soon as this method returns.
        holder.SetActive(false);
        var manager = holder.AddComponent<OrderBehaviourManager>();
        manager.orderBehaviours = new List<AbsOrderBehaviour?>(orders);
        holder.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Joins the tags in list order, so with one-letter tags "CAB" means that C is at index 0. A
    /// null entry would fail here.
    /// </summary>
    private string Listed(OrderBehaviourManager manager) => string.Concat(manager.orderBehaviours.Select(o => ((TestOrder)o!).tag));

    [Fact]
    public void Every_hook_runs_in_list_order_and_the_late_one_after_all_per_frame_hooks()
    {
        var manager = Manager(Order("A"), Order("B"), Order("C"));
        World.CreateObject("probe").AddComponent<FrameProbe>().journal = journal;
        Assert.Equal(new[] { "A:OrderCreate", "B:OrderCreate", "C:OrderCreate" }, journal);
        journal.Clear();
        Host.Step();
        Assert.Equal(new[]
        {
            "A:OrderStart", "B:OrderStart", "C:OrderStart",
            "A:OrderTick", "B:OrderTick", "C:OrderTick",
            "A:OrderLateTick", "B:OrderLateTick", "C:OrderLateTick",
        }, journal.Where(j => j != "probe:frame"));
        Assert.True(journal.IndexOf("probe:frame") < journal.IndexOf("A:OrderLateTick"));
        journal.Clear();
        // Only the manager's object is destroyed; the listed behaviours still live and get
        // OrderDestroy from the manager.
        manager.SceneObject.DestroyImmediately();
        Assert.Equal(new[] { "A:OrderDestroy", "B:OrderDestroy", "C:OrderDestroy" }, journal);
    }

    /// <summary>
    /// The entry is removed first and then inserted at the target index of the shortened list.
    /// Moving 0 to 2 takes A out of ABC, leaving BC, and index 2 is then the end: BCA. Moving 0 to
    /// 1 gives BAC. A source index of 5 or -1 is outside the list and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "CAB")]
    [InlineData(0, 2, "BCA")]
    [InlineData(0, 1, "BAC")]
    [InlineData(1, 1, "ABC")]
    [InlineData(5, 0, "ABC")]
    [InlineData(-1, 0, "ABC")]
    public void Moving_an_entry_counts_the_target_after_the_removal(int from, int to, string expected)
    {
        var manager = Manager(Order("A"), Order("B"), Order("C"));
        manager.ChangeOrder(from, to);
        Assert.Equal(expected, Listed(manager));
        journal.Clear();
        Host.Step();
        Assert.Equal(expected.Select(c => c + ":OrderTick"), journal.Where(j => j.EndsWith(":OrderTick", StringComparison.Ordinal)));
    }

    [Fact]
    public void Registration_never_lists_a_behaviour_twice()
    {
        var manager = Manager(Order("A"), Order("B"), Order("C"));
        // Registering a listed behaviour is a no-op even with an index: C stays last although 0 is
        // passed.
        manager.Register(made["A"]);
        manager.Register(made["C"], 0);
        Assert.Equal("ABC", Listed(manager));
        var d = Order("D");
        Assert.Equal(-1, manager.GetOrder(d));
        // ChangeOrder also takes a behaviour that is not listed yet and inserts it, here D at
        // index 1.
        manager.ChangeOrder(d, 1);
        Assert.Equal("ADBC", Listed(manager));
        // A leaves ADBC first, so index 3 is the end of the remaining DBC.
        manager.ChangeOrder(made["A"], 3);
        Assert.Equal("DBCA", Listed(manager));
        Assert.Equal(3, manager.GetOrder(made["A"]));
        Assert.Null(manager.GetItem(4));
        Assert.Null(manager.GetItem(-1));
        Assert.Same(d, manager.GetItem(0));
        manager.Unregister(d);
        // The second call finds nothing to remove and must leave the list as it is.
        manager.Unregister(d);
        Assert.Equal("BCA", Listed(manager));
    }

    [Fact]
    public void A_destroyed_behaviour_is_skipped_and_keeps_its_place()
    {
        var manager = Manager(Order("A"), Order("B"), Order("C"));
        Host.Step();
        // The entry for B stays in the list after its object is gone, so A and C keep their
        // indexes and GetOrder still answers 1 for B.
        made["B"].SceneObject.DestroyImmediately();
        journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "A:OrderTick", "C:OrderTick", "A:OrderLateTick", "C:OrderLateTick" }, journal);
        Assert.Equal(1, manager.GetOrder(made["B"]));
        Assert.Equal(3, manager.orderBehaviours.Count);
    }

    [Fact]
    public void One_registered_later_begins_with_its_tick_and_one_appended_by_a_hook_is_reached_in_the_same_walk()
    {
        var manager = Manager(Order("A"));
        Host.Step();
        // The manager has already had its first frame, so B gets no OrderStart and goes straight
        // to OrderTick.
        manager.Register(Order("B"));
        journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "A:OrderTick", "B:OrderTick", "A:OrderLateTick", "B:OrderLateTick" }, journal);

        var c = Order("C");
        // A gets a journal of its own, which keeps its entries out of the comparison below.
        made["A"].journal = new List<string>();
        journal.Clear();
        var appending = Order<AppendingOrder>("X");
        appending.manager = manager;
        appending.toAppend = c;
        manager.Register(appending);
        // X is last when the tick walk starts and appends C during its own tick. C still ticks in
        // this frame, so the walk must notice entries added behind the current one.
        Host.Step();
        Assert.Equal(new[] { "B:OrderTick", "X:OrderTick", "C:OrderTick" }, journal.Where(j => j.EndsWith(":OrderTick", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_ends_that_walk_for_the_frame_only()
    {
        using var log = new LogCapture();
        var failing = Order<FailingOrder>("B");
        Manager(Order("A"), failing, Order("C"));
        Host.Step();
        failing.failing = true;
        journal.Clear();
        // B throws, so C misses this OrderTick, but the late walk is separate and still reaches
        // all three. The next frame starts a new tick walk from the top.
        Host.Step();
        Assert.Equal(new[] { "A:OrderTick", "A:OrderLateTick", "B:OrderLateTick", "C:OrderLateTick" }, journal);
        Assert.True(log.Has("order-tick-failed-7071"));
        failing.failing = false;
        journal.Clear();
        Host.Step();
        Assert.Contains("C:OrderTick", journal);
    }

    [Fact]
    public void A_scene_layout_fills_the_list_in_its_own_order()
    {
        LoadScene("Ordered", """
            objects:
              - name: _OrderBehaviourManager
                components:
                  - type: OrderBehaviourManager
                    orderBehaviours: [{ref: Second}, {ref: First}]
              - name: First
                components:
                  - type: TestOrder
                    tag: first
              - name: Second
                components:
                  - type: TestOrder
                    tag: second
            """);
        var manager = OrderBehaviourManager.Instance;
        var first = (TestOrder)manager.GetItem(1)!;
        var second = (TestOrder)manager.GetItem(0)!;
        Assert.Equal("first", first.tag);
        // Until here second wrote to its own journal, which is why its OrderCreate is absent
        // below. The OrderStart entries follow the layout's list, Second before First, not the
        // order in which the objects are declared.
        second.journal = first.journal;
        Host.Step();
        Assert.Equal(new[] { "first:OrderCreate", "second:OrderStart", "first:OrderStart" }, first.journal.Take(3));
    }
}

/// <summary>Appends another behaviour to the manager's list from inside its own tick, once.</summary>
public sealed class AppendingOrder : TestOrder
{
    public OrderBehaviourManager? manager;
    public TestOrder? toAppend;

    public override void OrderTick()
    {
        // The base call comes first, so X's entry is written before C is appended.
        base.OrderTick();
        // The manager must be set whenever toAppend is. Clearing toAppend afterwards limits the
        // append to one tick.
        if (toAppend != null) manager!.Register(toAppend);
        toAppend = null;
    }
}
