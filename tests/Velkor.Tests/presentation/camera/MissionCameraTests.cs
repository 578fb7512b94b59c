/*
 * Checks the camera in whole missions instead of on the small test rig. Play and AddGame build the
 * mission, after which the switcher is reached through CameraAction.Instance and the camera
 * through the scene object pool. Wait and Host.Step then let the mission choose and move its
 * views. The tests cover the opening idle view, a drag within a cover's ranges, and the handover
 * to the gun in a vehicle mission.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.mission;

namespace Velkor.Tests.presentation.camera;

/// <summary>The camera in a mission made from the shipped templates: the rig wires the views, the controller switches them, the tuner tunes them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MissionCameraTests : MissionFixture
{
    /// <summary>
    /// Allows a distance of a thousandth of a unit, since positions that went through rotations do
    /// not come out exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Looked up anew on each use, and it needs the mission to exist: before Play and AddGame there
    /// may be no such object to find.
    /// </summary>
    private static Transform PlayerCamera => SceneObjectPool.Instance.Find("PlayerCamera")!.Transform;

    [Fact]
    public void A_soldier_mission_opens_on_the_idle_orbit_behind_the_soldiers_head_and_only_that_view_is_on()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        var switcher = CameraAction.Instance;
        Assert.IsType<IdleAction>(switcher.currentAction);
        Assert.Equal([true, false, false, false, false], switcher.cameraActions.Select(v => v!.Enabled));
        Wait(0.5f);
        var idle = (IdleAction)switcher.currentAction!;
        Assert.Same(PlayerCamera, idle.theTransform);
        Assert.Equal("CameraLever", idle.leverTransform!.Name);
        // The mission's idle view: 2.6 behind the pivot over the shoulder, a field of view of 45.
        AssertNear(idle.leverTransform.Position + new Vector3(0f, 0f, -2.6f), PlayerCamera.Position);
        AssertNear(Vector3.UnitZ, PlayerCamera.Forward);
        Assert.Equal(45f, PlayerCamera.SceneObject.GetComponent<Velkor.Engine.Camera>()!.FieldOfView, 3);
    }

    [Fact]
    public void A_covers_view_ranges_let_the_drag_turn_the_orbit_and_the_camera_follows_in_the_next_frame()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        var switcher = CameraAction.Instance;
        switcher.SetBlindageInfo(new AbsBlindage.BlindageInfo { idleEulerXRange = new Vector2(-10f, 10f), idleEulerYRange = new Vector2(-30f, 30f) });
        // The ranges travel through the tuner and reach the view in a later frame. A drag before
        // this wait would be clamped to the old ranges.
        Wait(0.5f);
        var idle = (IdleAction)switcher.currentAction!;
        // With both drag factors at 1, a drag of 5 turns the view by 5 degrees, so the expected
        // angles can be read straight from the input: 50 sideways is cut to the range's 30.
        idle.rotateScale = 1f;
        idle.rotateT = 1f;
        switcher.Rotate(new Vector3(5f, 50f, 0f), 1f);
        Assert.Equal(new Vector3(5f, 30f, 0f), idle.euler);
        Host.Step();
        AssertNear(Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(5f, 30f, 0f)), PlayerCamera.Forward);
    }

    [Fact]
    public void A_vehicle_mission_hands_the_camera_to_the_gun_after_the_entry_and_the_camera_sits_on_the_gun_camera()
    {
        Play(MissionInfo.TYPE_CARRIER, 300f);
        AddGame();
        // The gun's view becomes current when the mission's entry is over, so the test has to wait
        // that out before it asks for the view's type.
        Wait(10.2f);
        var switcher = CameraAction.Instance;
        var gun = Assert.IsType<StrafeAction>(switcher.currentAction);
        Host.Step();
        Assert.Same(PlayerCamera, gun.theTransform);
        // No offset is added here, so the camera must be at the very place of the gun's camera
        // transform.
        AssertNear(gun.ftTargetTransform!.Position, PlayerCamera.Position);
        Assert.Equal("GunCamera", gun.ftTargetTransform.Name);
    }
}
