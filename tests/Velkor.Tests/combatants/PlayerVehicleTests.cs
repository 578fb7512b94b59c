/*
 * Plays a mission in which the player controls a gun truck, working the fire, shield and reload
 * widgets and dragging the aim area. Truck casts the game's input controller and Belt reads the
 * gun it holds, so both need StartShipped to have run. The tests step simulated time and check
 * rounds, view angles, screen marks and health against the same values on the HUD. Damage comes
 * from direct calls and messages where its timing matters, and from an enemy's real grenade in the
 * last test. AssertNoErrors ends each test.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>The player's gun truck on the shipped vehicle rig in a shipped vehicle mission: the gatling on the fire control and the shield on its button.</summary>
public sealed class PlayerVehicleTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_03";

    private InputCarrierController Truck => (InputCarrierController)Game.inputController!;

    private Kw.Excel.WeaponInfo Belt => Truck.weapon!.weaponInfo!;

    /// <summary>How far the shield stands up: about 0 when lowered, 1 when raised.</summary>
    private float ShieldHeight => Truck.shieldNode!.Transform.LocalScale.Y;

    [Fact]
    public void The_gatling_spins_up_and_fires_while_the_fire_control_is_held()
    {
        StartShipped(Mission);
        Assert.IsType<PlayerGatlinGun>(Truck.weapon);
        Assert.Equal(120, Belt.currentCart);
        Assert.Equal(120, Context.GetKv<int>("og_cart_current"));
        Assert.Equal(120, Context.GetKv<int>("og_cart"));
        // The first skill slot, the move button and the two gun icons that the soldier's missions
        // use must be hidden here.
        Assert.False(On("war_01_item_bg_01"));
        Assert.False(On("war_01_btn51"));
        Assert.False(On("war_01_gun2D_01"));
        Assert.False(On("war_01_gun2D_02"));
        Host.PressWidget("war_01_fire_01");
        // In the first quarter second the barrels gather speed: they already turn, yet no round
        // may have left the belt.
        Wait(0.25f);
        Assert.Equal(120, Belt.currentCart);
        Assert.True(Truck.rotater!.currentRotateVelocity.Z > 0f);
        Wait(1f);
        var fired = 120 - Belt.currentCart;
        // By now the control has been held for 1.25 seconds. The range is wide because the exact
        // count depends on the spin-up and on the rate of fire.
        Assert.InRange(fired, 10, 40);
        Assert.Equal(InputCarrierController.FIRE_FOV, VelkorGameTricker.Instance.strafeFov);
        Assert.Equal(Belt.currentCart, Context.GetKv<int>("og_cart_current"));
        Host.ReleaseWidget();
        // The gun gets a moment to stop before the count is taken, and the next half second must
        // not change it.
        Wait(0.2f);
        var left = Belt.currentCart;
        Wait(0.5f);
        Assert.Equal(left, Belt.currentCart);
        Assert.Equal(InputCarrierController.IDLE_FOV, VelkorGameTricker.Instance.strafeFov);
        Assert.Equal(120 - left, Context.og_shot_count);
        AssertNoErrors();
    }

    [Fact]
    public void The_gunner_on_the_post_holds_the_gatling_and_his_upper_body_follows_the_guns_line_of_sight()
    {
        StartShipped(Mission);
        var gunner = Truck.SceneObject.Transform.Find("carrier_body/gatling_mount/Gunner")!;
        Assert.True(gunner.SceneObject.GetComponent<ClipAnimation>()!.IsPlaying("gatlinggun_01"));
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.Transform;
        var look = gunner.Find("GunnerLook")!;
        var spine = gunner.Find(FighterNodes.Chest)!;
        // One drag upright and one slanted the other way, so the gunner has to follow the view
        // from one direction to another.
        foreach (var drag in new[] { new Vector2(0f, 40f), new Vector2(80f, -90f) })
        {
            Host.DragWidget("player_drag", drag);
            Host.Step(3);
            // Ten units ahead of the camera, and the upper body turned onto that point.
            Assert.InRange(Vector3.Distance(look.Position, camera.Position + 10f * camera.Forward), 0f, 0.3f);
            var toward = Vector3.Normalize(look.Position - spine.Position);
            Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(spine.Forward, toward), -1f, 1f)) * 180f / MathF.PI, 0f, 1f);
        }
        AssertNoErrors();
    }

    [Fact]
    public void A_drag_of_the_aim_area_turns_the_gun_within_the_covers_range()
    {
        StartShipped(Mission);
        var gun = Truck.SceneObject.Transform.Find("carrier_body/gatling_mount")!;
        var before = gun.Forward;
        var range = Truck.blindage!.blindageInfo.aimEulerYRange;
        // The range must have some width, or stopping at its end would say nothing about turning.
        Assert.True(range.Y > range.X);
        var view = Assert.IsType<StrafeAction>(CameraAction.Instance.currentAction);
        Host.DragWidget("player_drag", new Vector2(100f, 0f));
        Wait(0.5f);
        Assert.True(view.euler.Y > 0f);
        // A dot product of 0.9999 is an angle of about 0.8 degrees, so the gun must have turned by
        // more than that.
        Assert.True(Vector3.Dot(before, gun.Forward) < 0.9999f, "the gun did not turn");
        // Far more dragging than the first turn took, so the angle has to stop at the upper end of
        // the cover's range.
        for (var i = 0; i < 20; i++) Host.DragWidget("player_drag", new Vector2(300f, 0f));
        Wait(0.5f);
        Assert.Equal(range.Y, view.euler.Y, 3);
        AssertNoErrors();
    }

    [Fact]
    public void The_shield_goes_up_on_its_button_cuts_the_damage_and_cools_down()
    {
        StartShipped(Mission);
        Assert.False(On("war_01_crouch_01"));
        Assert.True(On("war_01_shield_01"));
        Assert.Equal(1f, SceneObjectPool.Instance.Find("war_01_shield_01")!.GetComponent<WidgetSprite>()!.Alpha);
        Assert.True(ShieldHeight < 0.05f, $"the shield stands {ShieldHeight} before it is raised");
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.True(Truck.isShield);
        Assert.True(Truck.messageTickers!.IsRunning(MessageType.Shield));
        var hp = Truck.characterInfo!.currentHp;
        // The loss of 100 is applied straight to the truck, which makes the shield's share exact:
        // only 19 points may come off.
        new IntOperator(ValueDict.CURRENT_HP, -100, ValueType.Value, null).Operate(Truck);
        Assert.Equal(hp - 19, Truck.characterInfo.currentHp);
        Host.Step();
        Assert.Equal(0.5f, SceneObjectPool.Instance.Find("war_01_shield_01")!.GetComponent<WidgetSprite>()!.Alpha);
        Wait(0.5f);
        Assert.Equal(1f, ShieldHeight, 0.01f);
        // About 3.1 seconds after the tap the shield must be off. The node is given another half
        // second to sink before its height is checked.
        Wait(2.6f);
        Assert.False(Truck.isShield);
        Wait(0.5f);
        Assert.True(ShieldHeight < 0.05f, $"the shield stands {ShieldHeight} after it went down");
        // This tap comes about 3.6 seconds after the first, within the cooldown, so it must be
        // refused.
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.False(Truck.isShield);
        // The third tap falls about 15 seconds after the first and must raise the shield again.
        Wait(11.5f);
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.True(Truck.isShield);
        AssertNoErrors();
    }

    [Fact]
    public void The_reload_button_puts_in_a_new_belt_after_the_reload_time_and_the_ammo_label_counts_it()
    {
        StartShipped(Mission);
        Host.PressWidget("war_01_fire_01");
        Wait(1f);
        Host.ReleaseWidget();
        Wait(0.3f);
        var left = Belt.currentCart;
        // At least ten rounds are gone and at least one is left, so the belt is neither full nor
        // empty when the reload is asked for.
        Assert.InRange(left, 1, Belt.cart - 10);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("war_01_ammonub101").Text);
        Host.TapWidget("war_01_reload_01");
        Host.Step(2);
        Assert.Equal(CombatantStateType.Reload, Truck.CurrentEnum);
        Assert.True(On(UIPlayerReloadTask.RING));
        // The check falls just before the reload time is up, when the old count must still stand.
        // The 0.4 seconds after it pass the end.
        Wait(Belt.rld - 0.2f);
        Assert.Equal(left, Belt.currentCart);
        Wait(0.4f);
        Assert.Equal(120, Belt.cart);
        Assert.Equal(Belt.cart, Belt.currentCart);
        Assert.Equal("120", Label("war_01_ammonub101").Text);
        Assert.Equal("/120", Label("war_01_ammonub102").Text);
        Assert.False(On(UIPlayerReloadTask.RING));
        // The gun fires from the new belt.
        Host.PressWidget("war_01_fire_01");
        Wait(0.6f);
        Host.ReleaseWidget();
        Wait(0.2f);
        Assert.True(Belt.currentCart < 120);
        AssertNoErrors();
    }

    [Fact]
    public void A_hit_on_the_truck_bleeds_points_at_the_shooter_and_shakes_the_view_and_a_blast_shakes_it_by_its_distance()
    {
        StartShipped(Mission);
        var enemies = World.FindComponent<AICampCommander>()!;
        // The enemies hold their fire: only the hits and blasts of the test mark the screen.
        enemies.Disable();
        var enemy = enemies.combatants.First();
        var view = Assert.IsType<StrafeAction>(CameraAction.Instance.currentAction);
        var tuner = VelkorGameTricker.Instance;
        var blood = Part<TweenAlpha>(UIPlayerAttackedTask.BLOOD);
        var arrows = new[] { "bloodarrow_01", "bloodarrow_02", "bloodarrow_03", "bloodarrow_04" }.Select(Part<TweenAlpha>).ToArray();
        // A second of quiet lets any earlier shake run out, so the marks seen later come from the
        // hit.
        Host.Step(60);
        Assert.True(view.shakeTime <= 0f);
        Assert.False(blood.Enabled);
        // Dividing by the tuner's base leaves the bare factor of a hit or blast. With a base of
        // 0.4, a shake of 0.3 reads as 0.75.
        float Strength() => view.shake / tuner.strafeShake;

        Game.Attack(Truck.SceneObject, enemy.SceneObject, new VelkorSceneObjectHit(Truck.SceneObject));
        Host.Step(2);
        Assert.True(blood.Enabled, "the hit did not bleed on the screen");
        // The expected arrow is worked out from where the enemy appears on the screen, measured
        // from its centre. Only that one of the four may be enabled.
        var point = Camera.Main!.WorldToScreenPoint(enemy.Transform.Position);
        var toward = UIPlayerAttackedTask.Arrow(point.X - World.Screen.Width / 2f, point.Y - World.Screen.Height / 2f);
        Assert.Equal([toward], arrows.Where(a => a.Enabled).Select(a => a.SceneObject.Name));
        Assert.True(view.shakeTime > 0f, "the hit did not shake the view");
        Assert.Equal(InputSoldierController.HIT_SHAKE, Strength(), 4);

        // A blast five units off shakes the view by three quarters and bleeds, with no arrow.
        Host.Step(120);
        Assert.False(blood.Enabled);
        Truck.Handle(enemy, MessageType.Explode, [Truck.Transform.Position + new Vector3(5f, 0f, 0f)]);
        Host.Step(2);
        Assert.True(view.shakeTime > 0f, "the blast did not shake the view");
        Assert.Equal(0.75f, Strength(), 3);
        Assert.True(blood.Enabled, "the blast did not bleed on the screen");
        Assert.DoesNotContain(arrows, a => a.Enabled);

        // The truck's own blast far off shakes the view the least and draws no blood.
        Host.Step(120);
        // The truck is its own sender here, unlike the enemy's blast above.
        Truck.Handle(Truck, MessageType.Explode, [Truck.Transform.Position + new Vector3(30f, 0f, 0f)]);
        Host.Step(2);
        Assert.Equal(InputSoldierController.EXPLODE_SHAKE_MIN, Strength(), 3);
        Assert.False(blood.Enabled);
        AssertNoErrors();
    }

    [Fact]
    public void A_grenade_thrown_at_the_truck_shows_its_warning_and_its_blast_lowers_the_health_on_the_HUD()
    {
        // The enemies of a later vehicle mission: those of the first hit too softly to be seen.
        StartShipped("MissionInfo_13");
        var enemies = World.FindComponent<AICampCommander>()!;
        // Up to thirty seconds are allowed for an enemy that both carries the grenade skill and
        // has settled in cover. The next line picks him by the same condition.
        Assert.True(Host.StepUntil(() => enemies.combatants.OfType<AISoldierController>().Any(e => e.CurrentEnum == CombatantStateType.Crouch && e.FindSkill<Kw.Velkor.Skills.GrenadeSkill>() != null), 30 * 60), "no grenadier took his cover");
        var grenadier = enemies.combatants.OfType<AISoldierController>().First(e => e.CurrentEnum == CombatantStateType.Crouch && e.FindSkill<Kw.Velkor.Skills.GrenadeSkill>() != null);
        // The other enemies' behaviour trees are stopped, so they start nothing new while the
        // grenade is on its way.
        foreach (var other in enemies.combatants.Where(e => e != grenadier)) other.behaviorTree?.StopBt();
        // The target is set before the skill is asked for, so the throw is meant for the truck.
        grenadier.Target = Truck;
        var health = Truck.characterInfo!.currentHp;
        Assert.False(On(InputSoldierController.GRENADE_WARNING));
        AIFighters.AskForSkill(grenadier, MessageType.UseGrenade, grenadier.FindSkill<Kw.Velkor.Skills.GrenadeSkill>());
        Assert.True(Host.StepUntil(() => On(InputSoldierController.GRENADE_WARNING), 30), "the grenade's warning did not show");
        // Eight seconds cover the throw, the flight and the blast. Health is compared with the
        // value read before the request.
        Assert.True(Host.StepUntil(() => Truck.characterInfo.currentHp < health, 8 * 60), "the grenade's blast did not hurt the truck");
        Host.Step();
        // One step after the loss, the label must already show the new health.
        Assert.Equal(Truck.characterInfo.currentHp.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("war_01_healthnub01").Text);
        AssertNoErrors();
    }
}
