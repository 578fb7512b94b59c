/*
 * Checks how an entity keeps typed values: plain storage per value type, registered getters and
 * setters that stand in for it, and the change hook that sits before it. Every test works on one
 * ProbeItem made in the constructor. Two further tests cover the body list and the side a new
 * entity starts on.
 */
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.items;

public class ValueStoreTests : IDisposable
{
    /// <summary>
    /// The seed is fixed because one test draws random bodies.
    /// </summary>
    private readonly HeadlessHost host = new(makeCurrent: false, randomSeed: 3);
    private readonly ProbeItem item;

    public ValueStoreTests()
    {
        item = host.World.CreateObject("soldier").AddComponent<ProbeItem>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Keys_never_written_read_as_the_types_default()
    {
        Assert.Equal(0, item.Get<int>(ValueDict.CURRENT_HP));
        Assert.Equal(0f, item.Get<float>(ValueDict.SCALE_ATK));
        Assert.False(item.Get<bool>(ValueDict.IS_CRI));
        Assert.Null(item.Get<string>("NAME"));
    }

    [Fact]
    public void Each_value_type_keeps_its_own_values()
    {
        // The same key name under int and float is two separate entries, so the float read finds
        // nothing and gives 0.
        item.Set("HP", 5);
        Assert.Equal(0f, item.Get<float>("HP"));
        Assert.Equal(5, item.Get<int>("HP"));
    }

    [Fact]
    public void A_registered_setter_takes_writes_and_the_getter_answers_reads()
    {
        var field = 40;
        // Getter and setter differ on purpose: writing 7 puts 7 in the field and reads back 14,
        // which shows that the read came from the getter and not from a stored copy.
        item.Values.Register<int>(ValueDict.HP, () => field * 2, v => field = v);
        item.Set(ValueDict.HP, 7);
        Assert.Equal(7, field);
        Assert.Equal(14, item.Get<int>(ValueDict.HP));
        Assert.False(item.Values.GetDict<int>().ContainsKey(ValueDict.HP));
    }

    [Fact]
    public void A_key_with_only_a_getter_still_stores_writes_but_reads_the_getter()
    {
        item.Values.Register<int>(ValueDict.POWER, () => 1);
        // Registering a key again replaces the earlier getter, so the read gives 2. The written 9
        // lies in the dictionary, hidden behind the getter.
        item.Values.Register<int>(ValueDict.POWER, () => 2);
        item.Set(ValueDict.POWER, 9);
        Assert.Equal(9, item.Values.GetDict<int>()[ValueDict.POWER]);
        Assert.Equal(2, item.Get<int>(ValueDict.POWER));
    }

    [Fact]
    public void A_failing_getter_reads_as_the_default_and_a_failing_setter_reaches_the_writer()
    {
        // Reads swallow the exception and give 0, while a write lets it through, so a caller of
        // Set has to expect it.
        item.Values.Register<int>(ValueDict.ATK, () => throw new InvalidOperationException("no row"), _ => throw new InvalidOperationException("read only"));
        Assert.Equal(0, item.Get<int>(ValueDict.ATK));
        Assert.Throws<InvalidOperationException>(() => item.Set(ValueDict.ATK, 3));
    }

    [Fact]
    public void The_change_hook_sees_every_write_and_decides_what_is_stored()
    {
        item.RewriteInt = v => Math.Max(0, v);
        // The third argument is handed to the hook as the old value as it stands: 20 is recorded
        // although nothing was stored before.
        item.Set(ValueDict.CURRENT_HP, -30, 20);
        Assert.Equal(0, item.Get<int>(ValueDict.CURRENT_HP));
        item.Set(ValueDict.SCALE_HP, 1.5f);
        // The record holds the requested -30, not the rewritten 0. Without an explicit old value,
        // the current one is used, here 0f, and a direct Set carries no operator.
        Assert.Equal([(ValueDict.CURRENT_HP, (object?)-30, (object?)20, (AbsOperator?)null), (ValueDict.SCALE_HP, 1.5f, 0f, null)], item.Changes);
    }

    [Fact]
    public void The_body_list_starts_with_the_entitys_own_transform_and_random_picks_stay_inside_it()
    {
        Assert.Same(item.Transform, item.selfTransform);
        Assert.Same(item.Transform, item.RandomBody());
        var head = host.World.CreateObject("head").Transform;
        item.bodies!.Add(head);
        // With two bodies, 200 fair picks would miss one of them with a chance of about 2 to the
        // power of -199.
        var picks = Enumerable.Range(0, 200).Select(_ => item.RandomBody()).ToHashSet();
        Assert.Equal(new HashSet<Transform?> { item.Transform, head }, picks);
        item.bodies.Clear();
        Assert.Null(item.RandomBody());
        // A null list and an empty one both give a null pick.
        item.bodies = null;
        Assert.Null(item.RandomBody());
    }

    [Fact]
    public void A_new_entity_is_on_the_players_side_with_no_commander_or_target()
    {
        Assert.Equal(Camp.Camp0, item.camp);
        Assert.Null(item.commander);
        Assert.Null(item.Target);
        Assert.Equal(-1, (int)Camp.None);
    }
}
