/*
 * Brings enemies of shipped missions under the player's crosshair and checks when the plate over
 * them is up. A test starts its mission, waits for the rows it needs with Spawned, aims, places an
 * enemy with PutOnCrosshair and then asks PlateUp. Kill works through the hit-point operator
 * instead of the gun, so a death does not depend on where the player aims. The vehicle test also
 * fires the gun and looks in the effect pools for the hole it leaves.
 */
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>
/// The plates over the enemies of shipped missions as the player's aim shows them, on the shipped rigs: a
/// boss's stays while it dies, a soldier's does not come back, a hostage's never shows, a vehicle's does; and
/// the bullet hole a shot leaves in a vehicle is metal.
/// </summary>
public sealed class EnemyPlateMissionTests : PlayerMissionFixture
{
    private AICampCommander Enemies => World.FindComponent<AICampCommander>()!;

    /// <summary>
    /// Waits for the row for at most the given seconds at sixty frames each, 1200 frames by
    /// default. It then fails if two combatants share the id or if the fighter is not a T.
    /// </summary>
    private T Spawned<T>(string rowId, float seconds = 20f) where T : AbsCombatantController
    {
        Assert.True(Host.StepUntil(() => Enemies.combatants.Any(e => e.SceneObject.Name == rowId), (int)(seconds * 60)), rowId + " did not come");
        return Assert.IsAssignableFrom<T>(Enemies.combatants.Single(e => e.SceneObject.Name == rowId));
    }

    /// <summary>
    /// The extra point makes the loss fatal at any number of hit points, and the null payload means
    /// that no hit is involved.
    /// </summary>
    private static void Kill(AbsCombatantController fighter) =>
        new IntOperator(ValueDict.CURRENT_HP, -fighter.characterInfo!.currentHp - 1, ValueType.Value, null).Operate(fighter);

    /// <summary>Whether the fighter's plate is up: its flag, and its panel shown.</summary>
    private static bool PlateUp(AbsCombatantController fighter) => Plate(fighter) is { Enabled: true } tag && tag.plate!.ActiveSelf;

    /// <summary>
    /// Soldiers and vehicles keep their plate in separate controllers, so the type picks the field.
    /// Any other fighter gives null, which IsType turns into a failed test instead of a plate that
    /// merely looks hidden.
    /// </summary>
    private static EnemyTag Plate(AbsCombatantController fighter) => Assert.IsType<EnemyTag>(fighter switch
    {
        AISoldierController soldier => soldier.infoTag,
        AICarrierController vehicle => vehicle.infoTag,
        _ => null,
    });

    [Fact]
    public void A_dying_boss_keeps_its_plate_under_the_crosshair_and_a_dying_soldiers_plate_does_not_come_back()
    {
        StartShipped("MissionInfo_20");
        Spawned<BossSoldierController>("AIInfo_204");
        Spawned<AISoldierController>("AIInfo_205");
        var boss = Enemy("AIInfo_204");
        var soldier = Enemy("AIInfo_205");
        TakeAim();
        PutOnCrosshair(boss, "Body");
        Assert.True(PlateUp(boss), "the boss's plate did not show under the crosshair");
        Kill(boss);
        Host.Step(5);
        Assert.Equal(S.Die, boss.CurrentEnum);
        Wait(0.5f);
        // The state is checked again just before the plate, so the result is about a boss that is
        // still dying and not one whose death is over.
        Assert.Equal(S.Die, boss.CurrentEnum);
        Assert.True(PlateUp(boss), "the dying boss's plate went down under the crosshair");

        // The soldier, nearer than the boss, under the crosshair: its plate shows, and goes for good as it dies.
        PutOnCrosshair(soldier, soldier.Transform.Find(FighterNodes.Chest)!, 0.1f, 6f);
        Assert.True(PlateUp(soldier), "the soldier's plate did not show under the crosshair");
        Kill(soldier);
        Host.Step(5);
        Assert.Equal(S.Die, soldier.CurrentEnum);
        Wait(0.5f);
        Assert.Equal(S.Die, soldier.CurrentEnum);
        // The plate was up under this same aim before the kill, so its absence now comes from the
        // death and not from a missed aim.
        Assert.False(PlateUp(soldier), "the dying soldier's plate came back under the crosshair");
        AssertNoErrors();
    }

    [Fact]
    public void A_hostage_under_the_crosshair_shows_no_plate_where_an_enemy_soldier_shows_his()
    {
        StartShipped("MissionInfo_21");
        Spawned<AIHostageController>("AIInfo_221");
        Spawned<AISoldierController>("AIInfo_208");
        var hostage = Enemy("AIInfo_221");
        var soldier = Enemy("AIInfo_208");
        TakeAim();
        PutOnCrosshair(hostage, "Body");
        // Looks on every one of twenty frames, a third of a second, so a plate that only flashed
        // up would be caught. Flag and panel are checked apart, since either could come on alone.
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            Assert.False(Plate(hostage).Enabled, "the hostage's plate was enabled");
            Assert.False(Plate(hostage).plate!.ActiveSelf, "the hostage's plate showed");
        }
        // This is the control for the hostage: a soldier under the same crosshair does show a
        // plate, so the aim itself is able to bring one up.
        PutOnCrosshair(soldier, soldier.Transform.Find(FighterNodes.Chest)!, 0.1f, 6f);
        Assert.True(PlateUp(soldier), "the soldier's plate did not show under the crosshair");
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_vehicle_under_the_gun_shows_its_plate_and_the_guns_rounds_leave_metal_bullet_holes_in_it()
    {
        StartShipped("MissionInfo_13");
        Wait(1f);
        // Sets the group's count by hand instead of fighting for it, before the test waits for the
        // vehicle's row, which gets up to 40 seconds to come.
        Context.SetKv("group_2_killed", 4);
        var vehicle = Spawned<AICarrierController>("AIInfo_126", 40f);
        // The tree and the navigation agent would both drive the vehicle on, so both are stopped
        // to keep it where the test puts it. The agent may be missing, hence the check.
        vehicle.behaviorTree!.StopBt();
        if (vehicle.navAgent.Exists()) vehicle.navAgent.Enabled = false;
        // Far more points than the gun takes in this short burst, so the vehicle outlives it. The
        // same figure is the mark below which a strike is noticed.
        vehicle.characterInfo!.currentHp = 100000;
        Wait(0.2f);
        Assert.False(PlateUp(vehicle));
        PutOnCrosshair(vehicle, vehicle.Transform, 1f, 20f);
        // The ray may meet a child of the vehicle, so the controller is sought among the parents.
        // The hit is kept because its point is where the bullet hole is looked for later.
        Assert.True(InputSoldierController.GetAimHit(out var aimed) && aimed?.sceneObject?.GetComponentInParent<AICarrierController>() == vehicle, "the vehicle is not under the crosshair");
        Assert.True(PlateUp(vehicle), "the vehicle's plate did not show under the gun");

        var holes = EffectsManager.Instance.FindEffect(EffectsManager.EffectType.Impact_Metal)!;
        var dirt = EffectsManager.Instance.FindEffect(EffectsManager.EffectType.Impact_Dirt);
        // A hole counts only if its pool item is in use, its node still exists and it lies within
        // 1.5 units of the aimed point, so marks elsewhere are ignored. A pool that was not found
        // counts as showing nothing.
        bool Shown(SceneObjectRecycle? pool) => pool != null && pool.recycleItems.Any(i => i.isUsing && i.node.Exists() && System.Numerics.Vector3.Distance(i.node.Transform.Position, aimed!.point) < 1.5f);
        Host.PressWidget("war_01_fire_01");
        Assert.True(Host.StepUntil(() => vehicle.characterInfo.currentHp < 100000, 90), "the gun did not strike the vehicle");
        Host.Step();
        Assert.True(Shown(holes), "no metal bullet hole where the gun struck the vehicle");
        Assert.False(Shown(dirt), "a dirt hole where the gun struck the vehicle");
        Host.ReleaseWidget();

        // Off the crosshair the plate goes.
        vehicle.Transform.Position += new System.Numerics.Vector3(0f, 200f, 0f);
        // Raised by 200 units the vehicle is far off the crosshair, and the plate has 0.3 seconds
        // to go down.
        Wait(0.3f);
        Assert.False(PlateUp(vehicle));
        AssertNoErrors();
    }
}
