using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>
/// How far a drag of the aim area moves what the player sees, on the shipped rig in a shipped mission,
/// dragged through the HUD's aim area: the same in cover, standing and in the scope and on both axes, the
/// same share of the screen whatever the window's size, and as much more or less as the sensitivity says.
/// </summary>
public sealed class AimDragTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_02";

    /// <summary>A point this far along the crosshair's line is far enough that the views' pivots make no parallax.</summary>
    private const float Far = 300f;

    private Camera PlayerCamera => World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;

    /// <summary>
    /// Drags the aim area by <paramref name="drag"/> screen pixels (y up) over four frames, lets it settle,
    /// and answers how far the far point that lay under the crosshair moved on the screen and the angle the
    /// camera turned by.
    /// </summary>
    private (Vector2 Moved, float Turned) Drag(Vector2 drag)
    {
        var camera = PlayerCamera;
        var ray = camera.ScreenPointToRay(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f));
        var point = ray.Origin + Vector3.Normalize(ray.Direction) * Far;
        var before = camera.WorldToScreenPoint(point);
        var turn = camera.Transform.Rotation;
        // Left of the middle, clear of the crosshair and of the buttons.
        var start = new Vector2(World.Screen.Width * 0.35f, World.Screen.Height * 0.55f);
        Host.TouchDown(start.X, start.Y, 2);
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            var at = start + drag * i / 4f;
            Host.TouchDrag(at.X, at.Y, 2);
            Host.Step();
        }
        Host.TouchUp(start.X + drag.X, start.Y + drag.Y, 2);
        Wait(0.5f);
        var after = camera.WorldToScreenPoint(point);
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(turn, camera.Transform.Rotation)))) * 180f / MathF.PI;
        return (new Vector2(after.X - before.X, after.Y - before.Y), turned);
    }

    /// <summary>Up out of cover with the sniper rifle, into the scope, held steady (no sway, no kick) so that only the drag moves it.</summary>
    private void IntoSteadyScope()
    {
        Host.TapWidget("war_01_change_01");
        Wait(1.5f);
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(0.6f);
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(SniperAction)));
        CameraAction.Instance.SetAcc(100);
        Wait(2f);
    }

    [Fact]
    public void A_drag_moves_the_picture_by_the_same_distance_on_both_axes_in_cover_standing_and_in_the_scope()
    {
        StartShipped(Mission);
        var drags = new[] { new Vector2(40f, 0f), new Vector2(-40f, 0f), new Vector2(0f, 40f), new Vector2(0f, -40f) };
        var cover = drags.Select(Drag).ToList();
        TakeAim();
        var standing = drags.Select(Drag).ToList();
        Host.TapWidget("war_01_crouch_01");
        Wait(1f);
        IntoSteadyScope();
        var scope = drags.Select(Drag).ToList();

        var reference = cover[0].Moved.Length();
        Assert.True(reference > 10f, $"a 40-pixel drag in cover moved the picture by {reference} pixels");
        foreach (var (view, moves) in new[] { ("cover", cover), ("standing", standing), ("scope", scope) })
        {
            for (var i = 0; i < drags.Length; i++)
            {
                var moved = moves[i].Moved;
                // The picture moves against the drag's direction on the dragged axis only, as far as in cover.
                Assert.True(Vector2.Dot(moved, drags[i]) < 0f, $"{view}: the drag {drags[i]} moved the picture by {moved}");
                Assert.True(MathF.Abs(moved.Length() / reference - 1f) < 0.08f, $"{view}: the drag {drags[i]} moved the picture by {moved}, in cover by {reference}");
            }
        }
        // The scope turns as much slower as its zoom: its field of view against the cover view's.
        var zoom = MathF.Tan(22.5f * MathF.PI / 180f) / MathF.Tan(5f * MathF.PI / 180f);
        Assert.InRange(cover[0].Turned / scope[0].Turned, zoom * 0.9f, zoom * 1.1f);
        AssertNoErrors();
    }

    /// <summary>
    /// How far the picture moves, in pixels, for a drag of <paramref name="drag"/> pixels in the soldier's cover
    /// view as the rig's cover view is tuned: a camera of that field of view turned by the cover view's degrees
    /// for the drag moves a far point by the turn's tangent over the half field's, times half the screen.
    /// </summary>
    private float CoverPicture(float drag)
    {
        var idle = CameraAction.Instance.FindCameraAction(typeof(IdleAction))!;
        var turn = drag / InputSoldierController.DRAG_PIXELS * idle.rotateScale * MathF.Min(idle.rotateT, 1f) * MathF.PI / 180f;
        return World.Screen.Height * 0.5f * MathF.Tan(turn) / MathF.Tan(idle.cameraFov * 0.5f * MathF.PI / 180f);
    }

    [Theory]
    [InlineData("MissionInfo_02", false)]
    [InlineData("MissionInfo_03", false)]
    [InlineData("MissionInfo_03", true)]
    public void A_drag_moves_the_picture_of_the_vehicles_gun_as_far_as_the_soldiers_in_cover_firing_or_not(string mission, bool firing)
    {
        StartShipped(mission);
        var view = CameraAction.Instance.currentAction!;
        Assert.IsType(mission == "MissionInfo_02" ? typeof(IdleAction) : typeof(StrafeAction), view);
        // Nothing but the drag moves the view: the enemies hold their fire and the gun does not climb.
        World.FindComponent<AICampCommander>()!.Disable();
        if (view is AbsIkCameraAction gun) gun.withRecoil = false;
        var belt = firing ? ((InputCarrierController)Game.inputController!).weapon!.weaponInfo! : null;
        if (firing)
        {
            belt!.currentCart = 100000;
            Host.TouchDown(World.WidgetScreenPoint("war_01_fire_01").X, World.WidgetScreenPoint("war_01_fire_01").Y, 5);
            // Firing narrows the gun's field of view; it eases in.
            Wait(1.5f);
            Assert.Equal(InputCarrierController.FIRE_FOV, PlayerCamera.FieldOfView, 0.5f);
        }
        var reference = CoverPicture(40f);
        foreach (var drag in new[] { new Vector2(40f, 0f), new Vector2(-40f, 0f), new Vector2(0f, 40f), new Vector2(0f, -40f) })
        {
            var (moved, _) = Drag(drag);
            Assert.True(Vector2.Dot(moved, drag) < 0f, $"the drag {drag} moved the picture by {moved}");
            Assert.True(MathF.Abs(moved.Length() / reference - 1f) < 0.08f, $"the drag {drag} moved the picture by {moved}, in cover by {reference}");
        }
        if (firing)
        {
            Assert.Equal(CombatantStateType.Attack, ((InputCarrierController)Game.inputController!).CurrentEnum);
            Host.TouchUp(5);
            Host.Step();
        }
        AssertNoErrors();
    }

    [Theory]
    [InlineData(720)]
    [InlineData(1080)]
    public void A_drag_across_a_share_of_the_window_turns_the_view_as_far_whatever_the_windows_height(int height)
    {
        // As the window reports it: its height stands for a phone screen's.
        World.Screen.Width = height * 16 / 9;
        World.Screen.Height = height;
        World.Screen.Dpi = ScreenInfo.DpiForHeight(height);
        StartShipped(Mission);
        var (moved, turned) = Drag(new Vector2(height / 8f, 0f));
        // An eighth of the screen's height: an eighth of a 2.25-inch phone screen at 320 dots per inch is
        // 90 pixels, which turns 90 / (1.5 x 320) units at the cover view's degrees a unit.
        var idle = CameraAction.Instance.FindCameraAction(typeof(IdleAction))!;
        var phone = 90f / (1.5f * 320f) * idle.rotateScale * MathF.Min(idle.rotateT, 1f);
        Assert.InRange(turned, phone * 0.97f, phone * 1.03f);
        // The picture moves by the same share of the screen at either height.
        Assert.InRange(moved.Length() / height, 0.05f, 0.07f);
        AssertNoErrors();
    }

    [Fact]
    public void The_pause_panels_sensitivity_turns_the_same_drag_further_as_it_says()
    {
        StartShipped(Mission);
        var (_, before) = Drag(new Vector2(40f, 0f));
        Host.TapWidget("war_01_pause_01");
        // The panel comes up first; then five taps of the + button, a person's pace apart.
        Wait(0.5f);
        for (var i = 0; i < 5; i++)
        {
            Host.TapWidget("pause_01_add01");
            Wait(0.3f);
        }
        Assert.Equal("100", Label("pause_01_nub101").Text);
        Host.TapWidget("pause_01_btn01");
        Wait(0.5f);
        var (_, after) = Drag(new Vector2(-40f, 0f));
        // 50 turns by (0.5 - 0.2) x 1.99 + 1, 100 by (1 - 0.2) x 1.99 + 1.
        Assert.InRange(after / before, 2.592f / 1.597f * 0.98f, 2.592f / 1.597f * 1.02f);
        Assert.Equal(1f, Context.setting_controll, 3);
        AssertNoErrors();
    }
}
