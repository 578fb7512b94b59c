using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// A new player at a desk plays the first mission's lesson with the keys of the HUD's buttons (Space, C, R,
/// 1, D, Q) and the mouse: each key presses its step's copied button as a tap would, a key whose button the
/// step hides does nothing, the scope the lesson opens shows its reticle, and once the lesson is over the
/// right mouse button holds FIRE while the left one drags the aim, both at once, and the player's guard
/// refuses a key's reload while firing as it refuses a tap's.
/// </summary>
public sealed class DeskKeysTests : ShippedGameFixture
{
    private static readonly string[] Reticles = ["reticle_01", "reticle_02", "reticle_03", "reticle_04"];

    [Fact]
    public void The_first_mission_lesson_goes_by_keys_and_after_it_one_mouse_aims_and_fires_at_once()
    {
        StartGame();
        LessonsToTheFirstMission();
        WaitStep("NormalDrag", 4f);
        Host.DragWidget("guide_01_black", new Vector2(-30f, 0f));
        WaitStep("NormalStandUp", 6f);

        WaitCopy("war_01_fire_01_guide", 1f);
        // Keys of the buttons this step hides touch nothing.
        foreach (var key in new[] { "R", "C", "Q", "1", "D" }) Key(key);
        Assert.Equal("NormalStandUp", Step);
        Key("Space");
        WaitStep("NormalFire", 2f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Hold("Space", 2);
        WaitStep("NormalCrouch", 30f);

        WaitCopy("war_01_crouch_01_guide", 1f);
        Key("C");
        WaitStep("NormalReload", 1f);
        WaitCopy("war_01_reload_01_guide", 1f);
        Key("R");
        WaitStep("NormalSkill", 4f);
        WaitCopy("war_01_item_bg_01_guide", 1f);
        Key("2");
        Assert.Equal("NormalSkill", Step);
        Key("1");

        WaitStep("NormalMove", 1f);
        WaitCopy("war_01_btn51_guide", 1f);
        Host.Step(30);
        Key("A");
        Assert.Equal(0f, VelkorGameTricker.Instance.timeScale);
        Key("D");
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);

        WaitStep("NormalChangeWeapon", 1f);
        WaitCopy("war_01_change_01_guide", 3f);
        Key("Q");
        WaitStep("NormalSniperDrag", 4f);
        WaitStep("NormalSniperAim", 6f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Key("Space");
        WaitStep("NormalSniperFire", 1f);
        // The scope the lesson opened shows its reticle, though the lesson hides the rest of the HUD.
        Assert.True(Until(() => Reticles.All(ReticleShown), 1f), "the lesson's scope shows no reticle");
        WaitCopy("war_01_fire_01_guide", 1f);
        Hold("RightMouse", 2);
        WaitStep("NormalSniperCrouch", 30f);
        WaitCopy("war_01_crouch_01_guide", 1f);
        Key("C");
        Assert.True(Until(() => Lessons.currentTutorial == null, 2f), $"the lesson did not end; it is at {Step}");
        Assert.DoesNotContain(Reticles, ReticleShown);

        // One mouse as two thumbs: up out of cover by a click of the right button (FIRE's first press aims), then
        // the right button holds FIRE while the left one drags the aim area.
        Host.Step(60);
        var soldier = World.Find("player")!.GetComponent<InputSoldierController>()!;
        Key("Q");
        Assert.True(Until(() => soldier.weapon?.weaponInfo?.type == Kw.Excel.WeaponInfo.TYPE_MACHINEGUN && soldier.CurrentEnum == CombatantStateType.Crouch, 3f), "Q did not bring the assault rifle");
        // The lesson left two shots in the magazine: R fills it.
        Key("R");
        var rifle = soldier.weapon!.weaponInfo!;
        Assert.True(Until(() => rifle.currentCart == rifle.cart && soldier.CurrentEnum == CombatantStateType.Crouch, 5f), "R did not reload");
        Key("RightMouse");
        Assert.True(Until(() => soldier.CurrentEnum == CombatantStateType.Aim, 2f), $"FIRE's key did not bring the soldier up; it is at {soldier.CurrentEnum}");
        Host.Step(30);
        var camera = World.Find("PlayerCamera")!.Transform;
        var look = camera.Forward;
        var shots = GameContext.Instance.og_shot_count;
        var start = World.WidgetScreenPoint("player_drag") + new Vector2(-150f, 40f);
        Host.TouchDown(start.X, start.Y);
        Host.PressKey("RightMouse");
        Host.Step();
        for (var i = 1; i <= 60; i++)
        {
            Host.TouchDrag(start.X + 2f * i, start.Y);
            Host.Step();
        }
        Assert.True(GameContext.Instance.og_shot_count > shots, $"holding the right button while dragging did not fire; the soldier is at {soldier.CurrentEnum}");
        Assert.True(Vector3.Dot(look, camera.Forward) < 0.9999f, "dragging while firing did not turn the view");
        Assert.True(WidgetSystem.For(World).IsPressed(World.Find("player_drag")!), "the drag let go of the aim area");
        // The player's guard holds for a key as for a tap: no reload while firing, a reload once aiming again.
        Assert.Equal(CombatantStateType.Attack, soldier.CurrentEnum);
        Key("R");
        Assert.Equal(CombatantStateType.Attack, soldier.CurrentEnum);
        Host.ReleaseKey("RightMouse");
        Host.TouchUp();
        Assert.True(Until(() => soldier.CurrentEnum == CombatantStateType.Aim, 3f), $"the soldier did not stop firing; it is at {soldier.CurrentEnum}");
        Key("R");
        Assert.Equal(CombatantStateType.Reload, soldier.CurrentEnum);
        log.AssertNoErrors();
    }

    /// <summary>A quick tap of the key: down and up inside one frame.</summary>
    private void Key(string key)
    {
        Host.PressKey(key);
        Host.ReleaseKey(key);
        Host.Step(3);
    }

    private void Hold(string key, int frames)
    {
        Host.PressKey(key);
        Host.Step(frames);
        Host.ReleaseKey(key);
        Host.Step();
    }

    private bool ReticleShown(string name) =>
        World.Find(name) is { ActiveInHierarchy: true } reticle && reticle.GetComponent<Widget>() is { IsVisible: true };
}
