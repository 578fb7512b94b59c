using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Tests.combatants.Support;

namespace Velkor.Tests.combatants;

/// <summary>The player's gun truck on the shipped vehicle rig in a shipped vehicle mission: the gatling on the fire control and the shield on its button.</summary>
public sealed class PlayerVehicleTests : PlayerMissionTest
{
    private const string Mission = "MissionInfo_03";

    private InputCarrierController Truck => (InputCarrierController)Game.inputController!;

    private Kw.Excel.WeaponInfo Belt => Truck.weapon!.weaponInfo!;

    private bool On(string name) => SceneObjectPool.Instance.Find(name)?.GetComponent<Widget>() is { Enabled: true };

    [Fact]
    public void The_gatling_spins_up_and_fires_while_the_fire_control_is_held()
    {
        StartShipped(Mission);
        Assert.IsType<PlayerGatlinGun>(Truck.weapon);
        Assert.Equal(120, Belt.currentCart);
        Assert.False(On("war_01_item_bg_01"));
        Assert.False(On("war_01_btn51"));
        Host.PressWidget("war_01_fire_01");
        Wait(0.25f);
        Assert.Equal(120, Belt.currentCart);
        Assert.True(Truck.rotater!.currentRotateVelocity.Z > 0f);
        Wait(1f);
        var fired = 120 - Belt.currentCart;
        Assert.InRange(fired, 10, 40);
        Assert.Equal(InputCarrierController.FIRE_FOV, VelkorGameTricker.Instance.strafeFov);
        Assert.Equal(Belt.currentCart, Context.GetKv<int>("og_cart_current"));
        Host.ReleaseWidget();
        Wait(0.2f);
        var left = Belt.currentCart;
        Wait(0.5f);
        Assert.Equal(left, Belt.currentCart);
        Assert.Equal(InputCarrierController.IDLE_FOV, VelkorGameTricker.Instance.strafeFov);
        Assert.Equal(120 - left, Context.og_shot_count);
        AssertNoErrors();
    }

    [Fact]
    public void The_shield_goes_up_on_its_button_cuts_the_damage_and_cools_down()
    {
        StartShipped(Mission);
        Assert.False(On("war_01_crouch_01"));
        Assert.True(On("war_01_shield_01"));
        Assert.Equal(1f, SceneObjectPool.Instance.Find("war_01_shield_01")!.GetComponent<WidgetSprite>()!.Alpha);
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.True(Truck.isShield);
        Assert.True(Truck.messageTickers!.IsRunning(MessageType.Shield));
        var hp = Truck.characterInfo!.currentHp;
        new IntOperator(ValueDict.CURRENT_HP, -100, ValueType.Value, null).Operate(Truck);
        Assert.Equal(hp - 19, Truck.characterInfo.currentHp);
        Host.Step();
        Assert.Equal(0.5f, SceneObjectPool.Instance.Find("war_01_shield_01")!.GetComponent<WidgetSprite>()!.Alpha);
        Wait(3.1f);
        Assert.False(Truck.isShield);
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.False(Truck.isShield);
        Wait(12f);
        Host.TapWidget("war_01_shield_01");
        Host.Step();
        Assert.True(Truck.isShield);
        AssertNoErrors();
    }
}
