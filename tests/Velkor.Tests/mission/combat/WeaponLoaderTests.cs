/*
 * Checks how PlayerWeaponLoader follows the weapon ids in Context and how Rotater changes its
 * speed over time. Both do their work during Host.Step, so each test changes the inputs, steps,
 * and only then reads the result.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.data.database;

namespace Velkor.Tests.mission.combat;

/// <summary>The model armed with the equipped weapons, and the spinner of the gatling's barrels.</summary>
public sealed class WeaponLoaderTests : VelkorDataFixture
{
    /// <summary>
    /// Both mounts are assigned before the first Host.Step, so the loader has a parent for each
    /// weapon when it first reads the slots.
    /// </summary>
    private PlayerWeaponLoader Loader()
    {
        var model = World.CreateObject("model");
        var loader = model.AddComponent<PlayerWeaponLoader>();
        loader.hand = World.CreateObject("hand", model.Transform).Transform;
        loader.back = World.CreateObject("back", model.Transform).Transform;
        return loader;
    }

    [Fact]
    public void The_equipped_weapons_hang_in_the_hand_and_on_the_back_and_swap_with_the_slots()
    {
        Context.player_weapon1 = "WeaponInfo_01";
        Context.player_weapon2 = "WeaponInfo_02";
        var loader = Loader();
        Host.Step();
        var first = loader.currentWeapon1!;
        var second = loader.currentWeapon2!;
        Assert.Equal("WeaponInfo_01", first.weaponInfo!.ID);
        Assert.Same(loader.hand, first.Transform.Parent);
        Assert.Same(loader.back, second.Transform.Parent);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        Assert.Equal(Layers.NameToLayer("Weapon"), first.SceneObject.Layer);
        Context.player_weapon1 = "WeaponInfo_02";
        Context.player_weapon2 = "WeaponInfo_01";
        Host.Step();
        Assert.Equal("WeaponInfo_02", loader.currentWeapon1!.weaponInfo!.ID);
        Assert.Equal("WeaponInfo_01", loader.currentWeapon2!.weaponInfo!.ID);
        Assert.Same(loader.back, loader.currentWeapon2.Transform.Parent);
        // A swap builds new weapons and the old ones cease to exist, so references must be read
        // from the loader again after each change.
        Assert.False(first.Exists());
        // An id with no weapon behind it leaves the current weapon in place; the slot is not
        // emptied.
        Context.player_weapon1 = "no such weapon";
        Host.Step();
        Assert.Equal("WeaponInfo_02", loader.currentWeapon1!.weaponInfo!.ID);
    }

    [Fact]
    public void A_rotater_ramps_up_to_its_running_speed_holds_it_and_winds_down_to_rest()
    {
        var barrels = World.CreateObject("barrels").AddComponent<Rotater>();
        barrels.rotateVelocity = new Vector3(0f, 0f, 600f);
        barrels.rotateAcceleration = new Vector3(0f, 0f, 1200f);
        barrels.rotateDeceleration = new Vector3(0f, 0f, 600f);
        barrels.start = true;
        Host.Step(15);
        // At 60 steps a second, 15 steps are 0.25 s, and 0.25 * 1200 = 300.
        Assert.Equal(300f, barrels.currentRotateVelocity.Z, 1);
        Host.Step(30);
        // Another 30 steps would add 600 and reach 900, so the exact 600 shows the cap.
        Assert.Equal(600f, barrels.currentRotateVelocity.Z);
        Assert.NotEqual(Quaternion.Identity, barrels.Transform.LocalRotation);
        barrels.start = false;
        Host.Step(30);
        // Winding down uses the deceleration: 0.5 s * 600 takes 300 off.
        Assert.Equal(300f, barrels.currentRotateVelocity.Z, 1);
        Host.Step(60);
        // A further full second would lead to -300, so the speed must stop at zero and not turn
        // backwards.
        Assert.Equal(0f, barrels.currentRotateVelocity.Z);
        // With time stopped the order to start has no effect: neither speed nor rotation may
        // change.
        World.Clock.TimeScale = 0f;
        barrels.start = true;
        var held = barrels.Transform.LocalRotation;
        Host.Step(10);
        Assert.Equal(0f, barrels.currentRotateVelocity.Z);
        Assert.Equal(held, barrels.Transform.LocalRotation);
    }
}
