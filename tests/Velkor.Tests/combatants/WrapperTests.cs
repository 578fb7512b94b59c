/*
 * Checks that a body part linked to a fighter passes values, messages, the target and state
 * routines on to that fighter. Part builds the part as a child object of the fighter and links the
 * two through item. The tests then act on the part and read the result from the fighter, or set up
 * the fighter and ask the part. One test passes a null fighter to pin what an unlinked part
 * answers.
 */
using Kw.Velkor.Messages;
using Velkor.Testing.combatants;
using Velkor.Testing.entities;

namespace Velkor.Tests.combatants;

/// <summary>A body part that stands for its fighter: values, messages, the target and the state routines go to the fighter.</summary>
public sealed class WrapperTests : FighterFixture
{
    /// <summary>
    /// A null fighter leaves both the parent transform and item null, which is the unlinked case.
    /// </summary>
    private WrapperCombatantController Part(AbsCombatantController? fighter, string name = "Bip001 Head")
    {
        var part = World.CreateObject(name, fighter?.Transform).AddComponent<WrapperCombatantController>();
        part.item = fighter;
        return part;
    }

    [Fact]
    public void A_value_operator_on_the_part_changes_the_fighter_and_one_pass_over_a_fighter_and_two_parts_changes_it_three_times()
    {
        var fighter = Plant<ScriptedFighter>(hp: 100);
        var head = Part(fighter);
        var neck = Part(fighter, "Bip001 Neck");
        var hurt = new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Value);
        hurt.Operate(head);
        Assert.Equal(90, fighter.characterInfo!.currentHp);
        // Nothing merges the three hits: each item takes 10 from the same fighter, so 90 becomes
        // 60.
        foreach (var item in new AbsItem[] { fighter, head, neck }) hurt.Operate(item);
        Assert.Equal(60, fighter.characterInfo.currentHp);
        Assert.Equal(60, head.Get<int>(ValueDict.CURRENT_HP));
    }

    [Fact]
    public void The_parts_messages_and_target_are_the_fighters()
    {
        var fighter = Plant<ScriptedFighter>(hp: 100);
        var part = Part(fighter);
        fighter.hidden = true;
        Assert.False(part.Handle<bool>(null, MessageType.IsShow, []));
        // 100 equals the fighter's hp, so the amount is just enough to kill.
        Assert.True(part.Handle<bool>(null, MessageType.CanKill, [100]));
        var other = Plant<ScriptedFighter>("other");
        part.Target = other;
        Assert.Same(other, fighter.Target);
        Assert.Same(other, part.Target);
        fighter.ChangeWeapon(Gun(15));
        Assert.Equal(22, part.GetWithParams<int>(ValueDict.ATK, [new VelkorSceneObjectHit(part.SceneObject)]));
    }

    [Fact]
    public void A_lethal_hit_on_the_part_kills_the_fighter_not_the_part()
    {
        var fighter = Plant<ScriptedFighter>(hp: 10);
        var part = Part(fighter);
        // 10 - 10 leaves 0 hp; the Die state must be requested on the fighter while the part's own
        // state stays None.
        new IntOperator(ValueDict.CURRENT_HP, -10, ValueType.Value).Operate(part);
        Assert.Equal(CombatantStateType.Die, fighter.NextEnum);
        Assert.Equal(CombatantStateType.None, part.NextEnum);
    }

    [Fact]
    public void Without_a_fighter_values_read_as_defaults_and_writes_messages_and_targets_are_ignored()
    {
        var part = Part(null);
        part.Set(ValueDict.CURRENT_HP, 5);
        Assert.Equal(0, part.Get<int>(ValueDict.CURRENT_HP));
        Assert.False(part.Handle<bool>(null, MessageType.IsShow, []));
        // The part itself serves as a non-null target, so the null read back shows that the write
        // was dropped.
        part.Target = part;
        Assert.Null(part.Target);
        // An unlinked part still yields exactly one step, not an empty routine.
        Assert.Single(Routines.Drain(part.OnTick(CombatantStateType.Idle, new ItemInput<CombatantStateType>())));
    }

    [Fact]
    public void The_parts_state_routines_are_the_fighters()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var part = Part(fighter);
        Routines.Drain(part.OnTick(CombatantStateType.Aim, new ItemInput<CombatantStateType>()));
        Assert.Equal(new[] { "Aim", "Aim done" }, fighter.log);
    }
}
