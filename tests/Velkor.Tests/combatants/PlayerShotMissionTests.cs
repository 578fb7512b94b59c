using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>
/// What the player's shots and cover mean to the enemies of a shipped mission, on the shipped rig: a shot,
/// even one that strikes nobody, sends a patrol to cover; a kill shows the mission's drop; the player in
/// cover is hidden from the enemies' aim.
/// </summary>
public sealed class PlayerShotMissionTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_02";

    /// <summary>The mission's patrolling soldier: it walks between two covers once it has taken its first.</summary>
    private const string Patrol = "AIInfo_09";

    private AICampCommander Enemies => World.FindComponent<AICampCommander>()!;

    [Fact]
    public void A_shot_that_strikes_nobody_sends_a_patrolling_enemy_running_for_cover_within_a_second()
    {
        StartShipped(Mission);
        AISoldierController? patrol = null;
        Assert.True(Host.StepUntil(() => (patrol = Enemies.combatants.OfType<AISoldierController>().SingleOrDefault(e => e.SceneObject.Name == Patrol)) is { CurrentEnum: S.Patrol }, 30 * 60), "the patrol did not set out");
        Assert.False(patrol!.aiInfo!.isWarned);
        // A patrol left alone walks on.
        Wait(1.5f);
        Assert.Equal(S.Patrol, patrol.CurrentEnum);
        var gotos = 0;
        patrol.onItemEvent += (_, state) => gotos += state == S.Goto ? 1 : 0;
        TakeAim();
        // The view lowered onto the ground before the patrol.
        AbsVelkorHit? hit = null;
        for (var i = 0; i < 10 && !(InputSoldierController.GetAimHit(out hit) && hit != null); i++)
        {
            Host.DragWidget("player_drag", new System.Numerics.Vector2(0f, -40f));
            Wait(0.1f);
        }
        Assert.True(hit != null, "the crosshair is on nothing");
        Assert.Null(hit!.sceneObject?.GetComponentInParent<AbsCombatantController>());
        var hp = patrol.characterInfo!.currentHp;
        Shoot(1);
        Assert.True(patrol.aiInfo.isWarned);
        Assert.True(Host.StepUntil(() => gotos > 0, 70), "the patrol did not run for cover");
        Assert.Equal(hp, patrol.characterInfo.currentHp);
        AssertNoErrors();
    }

    [Fact]
    public void A_kill_shows_the_item_the_mission_drops_with_its_label_for_a_moment()
    {
        StartShipped(Mission);
        // The drop booster: every kill drops the next item of the mission's.
        Context.tmp_game_drop = 1000f;
        Assert.False(On(AbsCombatantController.DROP_SPRITE));
        Assert.False(On(AbsCombatantController.DROP_LABEL));
        var enemy = Enemy();
        TakeAim();
        PutOnCrosshair(enemy, "Head");
        enemy.characterInfo!.currentHp = 1;
        Shoot(1);
        Assert.Equal(S.Die, enemy.CurrentEnum);
        var icon = Part<WidgetSprite>(AbsCombatantController.DROP_SPRITE);
        Assert.True(icon.Enabled);
        Assert.True(On(AbsCombatantController.DROP_LABEL));
        var dropIcons = new[] { Row.drop_item1, Row.drop_item2, Row.drop_item3 }.Select(id => VelkorData.Instance.GetItemInfo(id)!.icon.Split('.')[^1]);
        Assert.Contains(icon.SpriteName, dropIcons);
        // 0.8 s of real time.
        Host.Clock.Advance(0.9f);
        Host.Step(2);
        Assert.False(On(AbsCombatantController.DROP_SPRITE));
        Assert.False(On(AbsCombatantController.DROP_LABEL));
        AssertNoErrors();
    }

    [Fact]
    public void The_player_crouched_in_cover_is_hidden_from_the_enemies_and_shows_himself_when_he_comes_up_to_aim()
    {
        StartShipped(Mission);
        var enemy = Enemy();
        Assert.Equal(S.Crouch, Soldier.CurrentEnum);
        Assert.False(Soldier.Handle<bool>(enemy, MessageType.IsShow, []));
        TakeAim();
        Assert.True(Soldier.Handle<bool>(enemy, MessageType.IsShow, []));
        Host.TapWidget("war_01_crouch_01");
        Wait(0.6f);
        Assert.Equal(S.Crouch, Soldier.CurrentEnum);
        Assert.False(Soldier.Handle<bool>(enemy, MessageType.IsShow, []));
        AssertNoErrors();
    }

    [Fact]
    public void A_weapon_change_on_the_way_up_to_fire_clears_the_fire_and_the_new_gun_keeps_its_rounds()
    {
        StartShipped(Mission);
        Enemy();
        var rifle = Soldier.weapon!;
        // Fire held from cover brings the soldier up to aim; a second thumb taps the change on the way.
        Host.PressWidget("war_01_fire_01");
        Host.Step(3);
        Assert.Equal(S.Aim, Soldier.CurrentEnum);
        Assert.True(Soldier.Attacking);
        var change = World.WidgetScreenPoint("war_01_change_01");
        Host.TouchDown(change.X, change.Y, 1);
        Host.Step();
        Host.TouchUp(change.X, change.Y, 1);
        Host.Step();
        Assert.True(Host.StepUntil(() => Soldier.weapon != rifle, 120), "the weapon was not changed");
        var second = Soldier.weapon!;
        var rounds = second.weaponInfo!.currentCart;
        Wait(2f);
        Assert.False(Soldier.Attacking);
        Assert.Equal(rounds, second.weaponInfo.currentCart);
        Assert.Equal(rifle.weaponInfo!.cart, rifle.weaponInfo.currentCart);
        Host.ReleaseWidget();
        AssertNoErrors();
    }

    [Theory]
    [InlineData(false, "TaskInfo_02", "TaskInfo_03")]
    [InlineData(true, "TaskInfo_03", "TaskInfo_02")]
    public void A_shot_counts_for_the_gun_that_fired_it_which_earns_that_guns_only_star_and_spoils_the_others(bool sniper, string earned, string spoilt)
    {
        StartShipped(Mission);
        Enemy();
        if (sniper)
        {
            Host.TapWidget("war_01_change_01");
            Wait(1.5f);
            Assert.IsType<SniperGun>(Soldier.weapon);
        }
        // Up out of cover (the sniper rifle into its scope), then one shot.
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(1f);
        var rounds = Soldier.weapon!.weaponInfo!.currentCart;
        Host.PressWidget("war_01_fire_01");
        Assert.True(Host.StepUntil(() => Soldier.weapon.weaponInfo.currentCart < rounds, 120), "the gun did not fire");
        Host.ReleaseWidget();
        Wait(0.3f);
        Assert.Equal((!sniper, sniper), (Context.og_assault_used, Context.og_sniper_used));
        Assert.True(VelkorData.Instance.GetDataItem<Kw.Excel.TaskInfo>(earned)!.IsFinished());
        Assert.False(VelkorData.Instance.GetDataItem<Kw.Excel.TaskInfo>(spoilt)!.IsFinished());
        AssertNoErrors();
    }
}
