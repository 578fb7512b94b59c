/*
 * Plays a shipped mission and uses the player's skills by tapping their HUD slots, then reads the
 * result from the HUD, the soldier, the enemies and the stock. A test sets its booster in Context
 * before StartShipped, because the mission takes it up as it starts, and sets stock and health
 * afterwards. Stock and HoldTheEnemies remove other influences: leftover extra uses, and enemies
 * that would shoot or move. Waits are in seconds and leave room for the skill to run, or for its
 * cooldown to pass, before the next check.
 */
using System.Globalization;
using Kw.Excel;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>
/// The player's heal and air strike on the shipped rig in a shipped mission, used from their HUD slots: what
/// they do to the health on the HUD and to the enemies.
/// </summary>
public sealed class PlayerSkillTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_02";

    private const string HealSlot = "war_01_item_bg_01";
    private const string BomberSlot = "war_01_item_bg_03";

    /// <summary>
    /// Reads the label the player sees rather than the soldier's own value, so a frame has to pass
    /// after a change of health before the two agree.
    /// </summary>
    private int HealthOnHud => int.Parse(Part<WidgetLabel>("war_01_healthnub01").Text, CultureInfo.InvariantCulture);

    /// <summary>The player owns that many of the skill's stock items and no extra uses.</summary>
    private void Stock(string skillId, int count)
    {
        VelkorData.Instance.GetItemInfo(skillId)!.count = count;
        // An extra use makes a slot available even with no stock, so leftovers would hide whether
        // the stock was spent.
        Context.player_skill1_extra = Context.player_skill2_extra = Context.player_skill3_extra = 0;
    }

    /// <summary>The enemies there are stop where they stand, so that nothing else changes the player's health.</summary>
    private void HoldTheEnemies() => World.FindComponent<AICampCommander>()!.Disable();

    [Fact]
    public void A_heal_gives_back_two_fifths_of_the_health_on_the_HUD_and_counts_as_in_time_only_at_deaths_door()
    {
        StartShipped(Mission);
        HoldTheEnemies();
        Stock("SkillInfo_01", 2);
        var full = Soldier.Get<int>(ValueDict.HP);
        var heal = Assert.IsType<HealSkill>(Soldier.GetSkill(0));
        Assert.Equal(0.4f, heal.skillInfo!.num);
        // Four percent in whole numbers, low enough for the heal to count as in time. With a full
        // health of 1000 this is 40, and the heal brings it to 40 + 400 = 440.
        Soldier.characterInfo!.currentHp = full * 4 / 100;
        Host.Step();
        Assert.Equal(full * 4 / 100, HealthOnHud);
        Host.TapWidget(HealSlot);
        Wait(0.5f);
        Assert.Equal(full * 4 / 100 + (int)(heal.skillInfo.num * full), HealthOnHud);
        Assert.Equal(1, Context.st_heal_intime);
        Assert.Contains("play fx_heal", Sounds);
        Assert.Equal(1, VelkorData.Instance.GetItemInfo("SkillInfo_01")!.count);
        // One item is still in stock, so it is the cooldown that holds the slot back.
        Assert.False(Soldier.IsSkillAvailable(0));

        // Once the cooldown is over, a heal at half health heals as much but is not in time; it never heals past full.
        Wait(heal.skillInfo!.cold);
        Assert.True(Soldier.IsSkillAvailable(0));
        // At 80 percent a heal of 40 would reach 120 percent, so the health must stop at full. It
        // is also far from death, so the in-time count stays at 1.
        Soldier.characterInfo.currentHp = full * 80 / 100;
        Host.TapWidget(HealSlot);
        Wait(0.5f);
        Assert.Equal(full, HealthOnHud);
        Assert.Equal(1, Context.st_heal_intime);
        Assert.Equal(0, VelkorData.Instance.GetItemInfo("SkillInfo_01")!.count);
        AssertNoErrors();
    }

    [Fact]
    public void A_heal_whose_stock_cannot_be_saved_still_spends_it_for_the_rest_of_the_mission()
    {
        StartShipped(Mission);
        HoldTheEnemies();
        Stock("SkillInfo_01", 1);
        var heal = Soldier.GetSkill(0)!;
        Soldier.characterInfo!.currentHp = Soldier.Get<int>(ValueDict.HP) / 2;
        var healthBefore = Soldier.characterInfo.currentHp;
        // Read before the heal and compared at the end, since the stored count need not be the 1
        // that Stock has just put in memory.
        var inFile = Stored<ItemInfo>("SkillInfo_01").count;
        var told = new List<VelkorData.SaveFailedEvent>();
        Kw.Events.EventManager.Instance.Register<VelkorData.SaveFailedEvent>(told.Add);
        // Saves of this one row fail until the block ends, so the heal and its attempt to save
        // have to happen within the half second waited inside.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "SkillInfo_01"))
        {
            Host.TapWidget(HealSlot);
            Wait(0.5f);
        }

        Assert.True(Soldier.characterInfo.currentHp > healthBefore, "the heal did not heal");
        Assert.Single(told);
        // Spent in the run although the file still holds it: the slot stays empty after its cooldown.
        Assert.Equal((0, "0"), (VelkorData.Instance.GetItemInfo("SkillInfo_01")!.count, Part<WidgetLabel>("war_01_itemnub01").Text));
        // Waits past the cooldown, so that a slot still unavailable can be put down to the spent
        // stock alone.
        Wait(heal.skillInfo!.cold + 1f);
        Assert.False(Soldier.IsSkillAvailable(0));
        Assert.Equal(inFile, Stored<ItemInfo>("SkillInfo_01").count);
    }

    [Fact]
    public void An_air_strike_on_what_the_crosshair_is_on_hurts_every_enemy_near_its_way_once()
    {
        StartShipped(Mission);
        Stock("SkillInfo_03", 1);
        var aimed = Enemy();
        // Nobody heals or moves meanwhile: what the enemies lose is the strike's.
        HoldTheEnemies();
        // Leaves out the aimed enemy, which is added again below, so that each enemy is listed
        // once as a dictionary key.
        var others = World.FindComponent<AICampCommander>()!.combatants.OfType<AISoldierController>().Where(e => e != aimed).ToList();
        TakeAim();
        PutOnCrosshair(aimed, "Body");
        // Goes back into cover after aiming, so the strike is called from cover on the point the
        // crosshair was left on.
        Host.TapWidget("war_01_crouch_01");
        Wait(0.6f);
        // The assignment inside the selector does two things: it gives each enemy 100000 health
        // and stores that number as the value to compare with. ToDictionary runs at once, so this
        // is done before the strike is called.
        var before = others.Append(aimed).ToDictionary(e => e, e => e.characterInfo!.currentHp = 100000);
        Assert.True(Soldier.IsSkillAvailable(2));
        Host.TapWidget(BomberSlot);
        Host.Step(5);
        // The skill is taken up as the running one within a few frames, but its start is only
        // expected after the wait that follows.
        var strike = Assert.IsType<BomberSkill>(Soldier.runningSkill);
        Wait(1.2f);
        Assert.True(strike.started, "the air strike never started");
        Assert.Contains("play fx_bomber", Sounds);
        Wait(1.5f);
        Assert.Equal(1, Context.og_bomber_used);
        Assert.All(before, pair => Assert.True(pair.Key.characterInfo!.currentHp < pair.Value, pair.Key.SceneObject.Name + " was not struck"));
        // A second snapshot, taken after the strike. Health that stays the same for two more
        // seconds shows that nobody is hit twice.
        var struck = before.ToDictionary(p => p.Key, p => p.Key.characterInfo!.currentHp);
        Wait(2f);
        Assert.All(struck, pair => Assert.Equal(pair.Value, pair.Key.characterInfo!.currentHp));
        Assert.Equal(0, VelkorData.Instance.GetItemInfo("SkillInfo_03")!.count);
        AssertNoErrors();
    }

    [Fact]
    public void A_health_booster_raises_the_health_the_HUD_shows_for_the_one_mission_and_is_spent_with_it()
    {
        Context.player_skill_extra = "SkillInfo_13";
        StartShipped(Mission);
        // The booster adds three tenths and the result is cut to a whole number: a base of 105
        // would read 136, not 136.5.
        var full = (int)(Context.player_hp * 1.3f);
        Assert.Equal(full, Soldier.Get<int>(ValueDict.HP));
        Assert.Equal(full, HealthOnHud);
        // The booster lasts the one mission: once the mission's scene is gone it is spent.
        ChangeScene();
        Host.Step(2);
        Assert.Equal("", Context.player_skill_extra);
        AssertNoErrors();
    }

    [Fact]
    public void A_grenade_booster_gives_one_throw_without_a_stock_item_and_then_the_slot_waits_for_stock()
    {
        Context.player_skill_extra = "SkillInfo_08";
        StartShipped(Mission);
        // Emptied after the mission has started, so the one throw can only come from the booster's
        // extra use.
        VelkorData.Instance.GetItemInfo("SkillInfo_02")!.count = 0;
        Assert.Equal(1, Context.player_skill2_extra);
        Assert.True(Soldier.IsSkillAvailable(1));
        Host.TapWidget("war_01_item_bg_02");
        Wait(1.5f);
        Assert.Equal(1, Context.og_grenade_used);
        Assert.Equal(0, Context.player_skill2_extra);
        // The extra use is spent in place of an item, so the stock stays at 0 and does not drop
        // below it.
        Assert.Equal(0, VelkorData.Instance.GetItemInfo("SkillInfo_02")!.count);
        // Past the cooldown, so what keeps the slot closed is that neither an extra use nor stock
        // is left.
        Wait(Soldier.GetSkill(1)!.skillInfo!.cold + 0.5f);
        Assert.False(Soldier.IsSkillAvailable(1));
        AssertNoErrors();
    }

    [Fact]
    public void A_damage_booster_makes_every_shot_hurt_a_fifth_more()
    {
        Context.player_skill_extra = "SkillInfo_06";
        StartShipped(Mission);
        Assert.Equal(1.2f, Soldier.Get<float>(ValueDict.SCALE_ATK), 4);
        var held = Soldier.weapon!.weaponInfo!;
        // No critical hits and no spread, so that one shot has one possible damage. Init follows
        // the edits so that the weapon's row takes them up.
        held.cri_list = "0";
        held.dmg_range = 0f;
        held.Init();
        var enemy = Enemy();
        TakeAim();
        PutOnCrosshair(enemy, "Body");
        var hp = enemy.characterInfo!.currentHp;
        Shoot(1);
        // Cut down after scaling, as the attack is: a gun of 33 would take 39, not 39.6. The shot
        // goes to the body, where no region factor comes in.
        Assert.Equal((int)(held.dmg * 1.2f), hp - enemy.characterInfo.currentHp);
        AssertNoErrors();
    }

    [Fact]
    public void A_grenades_marker_follows_the_crosshair_while_it_is_held_and_the_grenade_lands_where_the_marker_came_to()
    {
        StartShipped(Mission);
        HoldTheEnemies();
        Stock("SkillInfo_02", 1);
        var grenade = Assert.IsType<GrenadeSkill>(Soldier.GetSkill(1));
        Host.TapWidget("war_01_item_bg_02");
        Host.Step(3);
        // The marker's point shortly after the grenade is taken in hand, kept to compare with the
        // point after the turn.
        var first = InputSoldierController.GetProjectorPoint(InputSoldierController.GRENADE_REACH);
        // The view turned while the grenade is in hand: the crosshair's point on the ground moves off.
        Host.DragWidget("player_drag", new System.Numerics.Vector2(120f, 0f), steps: 3);
        var last = InputSoldierController.GetProjectorPoint(InputSoldierController.GRENADE_REACH);
        // Guards the last check: with more than 2 units between the points, a landing within 0.5
        // of the second cannot be mistaken for one at the first.
        Assert.True(System.Numerics.Vector3.Distance(first, last) > 2f, "the drag did not move the crosshair's point");
        Assert.True(Host.StepUntil(() => grenade.started, 120), "the grenade was not thrown");
        // Read as soon as the throw has started, when the destination is settled. The half unit
        // allows for small movement of the view since the last reading.
        Assert.InRange(System.Numerics.Vector3.Distance(grenade.dstPosition, last), 0f, 0.5f);
        AssertNoErrors();
    }
}
