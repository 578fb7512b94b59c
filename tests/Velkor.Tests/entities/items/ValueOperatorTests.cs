/*
 * Runs the int and float operators on a ProbeItem in a headless world and checks both the stored
 * number and the recorded changes. Item builds the entity and seeds two int keys, a test then
 * calls Operate, and the result is read back through Get. The write passes the item's change hook
 * on the way, so RewriteInt can alter what is stored and Changes shows what the operator asked
 * for.
 */
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.items;

public class ValueOperatorTests : IDisposable
{
    private readonly HeadlessHost host = new(makeCurrent: false);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Seeds through Values instead of the item's own Set, which keeps the seeding out of Changes.
    /// Tests that count changes therefore see only what the operators wrote.
    /// </summary>
    private ProbeItem Item(int currentHp = 0, int targetPower = 0)
    {
        var item = host.World.CreateObject("enemy").AddComponent<ProbeItem>();
        item.Values.Set(ValueDict.CURRENT_HP, currentHp);
        item.Values.Set(ValueDict.TARGET_POWER, targetPower);
        return item;
    }

    /// <summary>
    /// The percentage is cut to a whole number before it is added: -10% of 15 is -1.5, cut to -1,
    /// giving 14, and 10% of -15 is also -1, giving -16. 33% of 3 is 0.99, cut to 0. The last row
    /// pins that an int overflow wraps round and does not throw.
    /// </summary>
    [Theory]
    [InlineData(500, -120, ValueType.Value, 380)]
    [InlineData(15, -10, ValueType.Percent, 14)]
    [InlineData(7, -10, ValueType.Percent, 7)]
    [InlineData(-15, 10, ValueType.Percent, -16)]
    [InlineData(200, 50, ValueType.Percent, 300)]
    [InlineData(3, 33, ValueType.Percent, 3)]
    [InlineData(int.MaxValue, 1, ValueType.Value, int.MinValue)]
    public void An_int_operator_adds_its_amount_or_its_percent_truncated_toward_zero(int current, int value, ValueType type, int expected)
    {
        var item = Item(current);
        new IntOperator(ValueDict.CURRENT_HP, value, type).Operate(item);
        Assert.Equal(expected, item.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void The_change_hook_gets_old_and_new_values_the_operator_and_its_payload_even_when_nothing_changes()
    {
        // -10% of 7 is -0.7, which truncates to 0, so the operator writes 7 over 7 and the hook
        // must still be told.
        var item = Item(7);
        object[] payload = ["hit record", true];
        var op = new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Percent, payload);
        op.Operate(item);
        var change = Assert.Single(item.Changes);
        Assert.Equal((ValueDict.CURRENT_HP, (object?)7, (object?)7), (change.Key, change.Value, change.Old));
        Assert.Same(op, change.Operator);
        Assert.Same(payload, change.Operator!.messages);
    }

    /// <summary>
    /// The percent row adds -35% of the reference 200, which is -70, to 100. The value row adds -35
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(ValueType.Percent, 30)]
    [InlineData(ValueType.Value, 65)]
    public void A_reference_operator_takes_its_percent_of_the_reference_key_and_its_value_as_it_is(ValueType type, int expected)
    {
        var item = Item(100, 200);
        new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, -35, type).Operate(item);
        Assert.Equal(expected, item.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void A_reference_operator_with_a_plain_value_does_not_read_the_reference_key()
    {
        var item = Item(100);
        var reads = 0;
        // The getter counts its own calls and returns the count. The plain value gives 105 with no
        // read; the percent row reads 1, takes 500% of it and adds 5, giving 110.
        item.Values.Register<int>("REF", () => ++reads);
        new IntRefOperator(ValueDict.CURRENT_HP, "REF", 5, ValueType.Value).Operate(item);
        Assert.Equal(0, reads);
        new IntRefOperator(ValueDict.CURRENT_HP, "REF", 500, ValueType.Percent).Operate(item);
        Assert.Equal(1, reads);
        Assert.Equal(110, item.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void Float_operators_work_in_single_precision()
    {
        var item = Item();
        item.Values.Set(ValueDict.SCALE_ATK, 3f);
        item.Values.Set(ValueDict.SCALE_HP, 2f);
        // 3 plus half of itself is 4.5, plus a quarter of the reference 2 is 5, minus 0.5 is 4.5.
        // These numbers are exact in binary, so plain equality holds.
        new FloatOperator(ValueDict.SCALE_ATK, 50f, ValueType.Percent).Operate(item);
        Assert.Equal(4.5f, item.Get<float>(ValueDict.SCALE_ATK));
        new FloatRefOperator(ValueDict.SCALE_ATK, ValueDict.SCALE_HP, 25f, ValueType.Percent).Operate(item);
        Assert.Equal(5f, item.Get<float>(ValueDict.SCALE_ATK));
        new FloatOperator(ValueDict.SCALE_ATK, -0.5f, ValueType.Value).Operate(item);
        Assert.Equal(4.5f, item.Get<float>(ValueDict.SCALE_ATK));
    }

    [Fact]
    public void The_hook_decides_what_is_stored_and_the_operator_does_not_look_back()
    {
        var item = Item(50);
        // The operator asks for 50 - 120 = -70 and the hook turns that into 0.
        item.RewriteInt = v => Math.Max(0, v);
        new IntOperator(ValueDict.CURRENT_HP, -120, ValueType.Value).Operate(item);
        Assert.Equal(0, item.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void One_operator_changes_each_entity_relative_to_its_own_value()
    {
        var items = new[] { Item(100), Item(40), Item(9) };
        // Half of 9 is 4.5, cut to 4, so the last item keeps 5.
        var op = new IntOperator(ValueDict.CURRENT_HP, -50, ValueType.Percent);
        foreach (var item in items) op.Operate(item);
        Assert.Equal([50, 20, 5], items.Select(i => i.Get<int>(ValueDict.CURRENT_HP)));
    }

    [Fact]
    public void Absent_and_destroyed_entities_and_unknown_amount_kinds_are_left_alone()
    {
        var op = new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Value);
        op.Operate(null);
        var gone = Item(100);
        gone.SceneObject.DestroyImmediately();
        op.Operate(gone);
        Assert.Empty(gone.Changes);

        var item = Item(100);
        // An undefined kind must not even reach the hook, which the empty Changes proves; an
        // unchanged number alone would not.
        new IntOperator(ValueDict.CURRENT_HP, -10, (ValueType)7).Operate(item);
        new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, -10, (ValueType)7).Operate(item);
        Assert.Empty(item.Changes);
        Assert.Equal(100, item.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void A_missing_key_reads_as_zero_so_the_operator_writes_its_amount()
    {
        var item = Item();
        new IntOperator("SHIELD", 25, ValueType.Value).Operate(item);
        // 25% of a missing key is 0, yet that zero is still written, hence two changes.
        new IntOperator("ARMOR", 25, ValueType.Percent).Operate(item);
        Assert.Equal(25, item.Get<int>("SHIELD"));
        Assert.Equal(0, item.Get<int>("ARMOR"));
        Assert.Equal(2, item.Changes.Count);
    }
}
