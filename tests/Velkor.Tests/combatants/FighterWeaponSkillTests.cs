/*
 * Checks how a fighter keeps its lists of skills and weapons, and how slots, cooldowns, reload and
 * aim are answered from them. Skills enter through AddSkill, and their place in the list is the
 * slot that GetSkill, GetSkillType and GetSkillIndex work with. Cooldowns are kept apart from the
 * skills, in messageTickers under one message key per slot, so a slot can be tested with no skill
 * in it. Most tests need no behaviour tree; the reload test keeps it because the request has to
 * reach a routine.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>A fighter as the holder of its weapons and the user of its skills.</summary>
public sealed class FighterWeaponSkillTests : FighterFixture
{
    /// <summary>
    /// Counts starts and still runs the base Start, so the skill is marked as started in the usual
    /// way.
    /// </summary>
    private sealed class Passive : AbsPassiveSkill
    {
        public int starts;

        public override void Start()
        {
            base.Start();
            starts++;
        }
    }

    /// <summary>
    /// Implements the interface without being an AbsWeapon. Its members do nothing, because the
    /// fighter is to turn it away by its type before using it.
    /// </summary>
    private sealed class NotAWeapon : IWeapon
    {
        public Kw.Excel.WeaponInfo? GetWeaponInfo() => null;

        public void SetWeaponInfo(Kw.Excel.WeaponInfo? weaponInfo)
        {
        }

        public void Fire(IWeaponHolder? holder)
        {
        }

        public void Recoil(IWeaponHolder? holder)
        {
        }

        public void Damage(IWeaponHolder? holder)
        {
        }

        public void Reload(IWeaponHolder? holder)
        {
        }

        public System.Collections.IEnumerator Use(IWeaponHolder? holder)
        {
            yield break;
        }
    }

    [Fact]
    public void A_skill_is_taken_once_and_a_passive_one_starts_as_it_is_taken()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var passive = new Passive();
        var heal = new HealSkill();
        fighter.AddSkill(passive);
        // The same instance again must neither take a second slot nor start a second time; the
        // null further down is dropped without an error.
        fighter.AddSkill(passive);
        fighter.AddSkill(heal);
        fighter.AddSkill(null);
        Assert.Equal(new AbsSkill[] { passive, heal }, fighter.skills);
        Assert.Equal(1, passive.starts);
        // A skill that is not passive gets its user when it is taken but waits to be used before
        // it starts.
        Assert.False(heal.started);
        Assert.Same(fighter, heal.user);
        fighter.RemoveSkill(passive);
        Assert.Equal(new AbsSkill[] { heal }, fighter.skills);
        // Removal takes the skill off the list and no more: it is still started and still knows
        // its user.
        Assert.True(passive.started);
        Assert.Same(fighter, passive.user);
    }

    [Fact]
    public void Skills_are_found_by_slot_kind_and_class()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var grenade = new GrenadeSkill();
        fighter.AddSkill(new HealSkill());
        fighter.AddSkill(grenade);
        fighter.AddSkill(new RpgSkill());
        // Slots 3 and 5 lie beyond the three skills held and are answered with UseSkillPassive
        // instead of an error.
        Assert.Equal(new[] { MessageType.UseHeal, MessageType.UseGrenade, MessageType.UseRpg, MessageType.UseSkillPassive, MessageType.UseSkillPassive },
            new[] { 0, 1, 2, 3, 5 }.Select(fighter.GetSkillType));
        // A fresh instance that was never added is still found at 1, so the match goes by class
        // and not by reference. A class that is not held gives -1.
        Assert.Equal(1, fighter.GetSkillIndex(new GrenadeSkill()));
        Assert.Equal(-1, fighter.GetSkillIndex(new BomberSkill()));
        Assert.Same(grenade, fighter.FindSkill<GrenadeSkill>());
        Assert.Null(fighter.FindSkill<BomberSkill>());
        Assert.Null(fighter.GetSkill(3));
    }

    [Fact]
    public void A_random_skill_is_any_of_several_the_last_included_and_always_the_only_one()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        Assert.Null(fighter.RandomSkill());
        var only = new HealSkill();
        fighter.AddSkill(only);
        Assert.Same(only, fighter.RandomSkill());
        var last = new RpgSkill();
        fighter.AddSkill(new GrenadeSkill());
        fighter.AddSkill(last);
        // With an even draw among three, the chance of missing one in 300 tries is negligible, so
        // an upper bound that left out the last skill would show.
        var drawn = Enumerable.Range(0, 300).Select(_ => fighter.RandomSkill()).ToList();
        Assert.Contains(last, drawn);
        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(-1, false, false)]
    public void A_slot_is_ready_when_its_cooldown_has_run_out(int slot, bool cooling, bool ready)
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        if (cooling)
        {
            // Sets off the cooldown of each slot. No frame is stepped afterwards, so none of the
            // ten seconds pass before the check.
            foreach (var key in AbsCombatantController.SkillSlotKeys)
            {
                fighter.messageTickers.AddTicker(key, 10f);
                fighter.messageTickers.Trigger(key);
            }
        }
        Assert.Equal(ready, fighter.IsSkillAvailable(slot));
    }

    [Fact]
    public void A_slot_cooldown_runs_out_with_the_frames()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        // The keys count from one and the slots from zero, so UseSkill2 belongs to slot 1. The one
        // second is bracketed: not over after 55 frames, over after 65.
        fighter.messageTickers.AddTicker(MessageType.UseSkill2, 1f);
        fighter.messageTickers.Trigger(MessageType.UseSkill2);
        Host.Step(55);
        Assert.False(fighter.IsSkillAvailable(1));
        Host.Step(10);
        Assert.True(fighter.IsSkillAvailable(1));
    }

    [Fact]
    public void The_hand_takes_only_weapons_of_the_scene_and_carrying_one_does_not_take_it_in_hand()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var gun = Gun();
        fighter.AddWeapon(gun);
        fighter.AddWeapon(gun);
        fighter.AddWeapon(new NotAWeapon());
        Assert.Equal(new AbsWeapon[] { gun }, fighter.weapons);
        Assert.Null(fighter.CurrentWeapon());
        fighter.ChangeWeapon(gun);
        Assert.Same(gun, fighter.CurrentWeapon());
        // A weapon that is refused still empties the hand; the gun held before does not stay in
        // it.
        fighter.ChangeWeapon(new NotAWeapon());
        Assert.Null(fighter.weapon);
    }

    [Fact]
    public void An_empty_magazine_asks_for_the_reload_with_the_weapon()
    {
        var fighter = Plant<ScriptedFighter>();
        var gun = Gun();
        // The request sets NextEnum at once, but the gun reaches the reload routine as its
        // argument only after frames have ticked the tree.
        fighter.Reload(gun);
        Assert.Equal(CombatantStateType.Reload, fighter.NextEnum);
        Host.Step(5);
        Assert.Same(gun, fighter.lastArgument);
    }

    [Fact]
    public void The_aim_is_nowhere_until_a_random_body_point_of_the_target_is_picked()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        Assert.Equal(Vector3.Zero, fighter.GetAimPosition());
        // With no target there is nothing to pick from, and the aim stays at zero instead of
        // failing.
        fighter.RandomAimPosition();
        Assert.Equal(Vector3.Zero, fighter.GetAimPosition());
        var enemy = Plant<ScriptedFighter>("enemy", tree: false, at: new Vector3(4f, 0f, 9f));
        fighter.Target = enemy;
        fighter.RandomAimPosition();
        // The pick must come out as the enemy's own transform, so the aim equals the place where
        // the enemy was planted.
        Assert.Same(enemy.Transform, fighter.aimTrans);
        Assert.Equal(new Vector3(4f, 0f, 9f), fighter.GetAimPosition());
    }
}
