/*
 * Checks that the two trickers control World.Clock.TimeScale and that VelkorGameTricker hands its
 * tuning to the camera views. The constructor builds the views under "_CameraAction", then a test
 * sets fields on the tuner, calls Reset, steps the host and reads the views. The trickers are
 * reached through static instances, so the class joins the game state collection, whose tests do
 * not run in parallel with each other.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.mission.controller;

/// <summary>The owners of the time scale and the mission's camera tuning.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GameTrickerTests : GameWorldFixture
{
    private readonly SceneObject cameras;

    /// <summary>
    /// xUnit creates the class anew for each test, so the views exist with fresh values before any
    /// test calls Reset.
    /// </summary>
    public GameTrickerTests()
    {
        cameras = World.CreateObject("_CameraAction");
        foreach (var type in new[] { typeof(SniperAction), typeof(IdleAction), typeof(MovingAction), typeof(AimAction), typeof(StrafeAction) }) cameras.AddComponent(type);
    }

    [Fact]
    public void The_tuner_does_nothing_before_its_first_reset_and_then_the_engine_follows_its_time_scale_each_frame()
    {
        var tuner = VelkorGameTricker.Instance;
        tuner.timeScale = 0f;
        Host.Step();
        // The 0 written before Reset is not applied yet, but it is kept: after Reset the next step
        // brings the clock to 0.
        Assert.Equal(1f, World.Clock.TimeScale);
        tuner.Reset();
        Host.Step();
        Assert.Equal(0f, World.Clock.TimeScale);
        tuner.timeScale = 1f;
        Host.Step();
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void After_a_reset_the_vehicle_view_has_the_aim_views_ranges_and_a_field_of_view_of_55()
    {
        var tuner = VelkorGameTricker.Instance;
        tuner.aimRotationX = new Vector2(-10, 20);
        tuner.aimShake = 3;
        tuner.Reset();
        // The two scales are set after Reset and still show in the strafe view, so they are
        // applied during the step.
        tuner.allRotateScale = 2f;
        tuner.shakeScale = 0.5f;
        Host.Step();
        var strafe = cameras.GetComponent<StrafeAction>()!;
        // The shake of 1.5 is aimShake 3 times shakeScale 0.5, and the x range is copied from the
        // aim view's.
        Assert.Equal((55f, new Vector2(-10, 20), 1.5f, 84f, 0.7f), (strafe.cameraFov, strafe.eulerXRange, strafe.shake, strafe.rotateScale, strafe.rotateT));
        // GetComponents also returns classes derived from IdleAction, so the exact type is
        // compared to single out the plain idle view.
        Assert.Same(cameras.GetComponents<IdleAction>().Single(a => a.GetType() == typeof(IdleAction)), tuner.idleAction);
        var sniper = cameras.GetComponent<SniperAction>()!;
        Assert.Equal((10f, 0.1f, 0.2f), (sniper.cameraFov, sniper.distance, sniper.enterTime));
        Assert.Equal((30f, 10f, 0.2f), (tuner.idleAction!.cameraFov, tuner.idleAction.distance, tuner.idleAction.enterTime));
    }

    [Fact]
    public void A_shake_request_reaches_each_enabled_view_once()
    {
        var tuner = VelkorGameTricker.Instance;
        tuner.Reset();
        cameras.GetComponent<AimAction>()!.Enabled = false;
        tuner.shakeTime = 0.4f;
        tuner.startShake = true;
        Host.Step();
        // The step clears the flag, so one request gives one shake and a new one has to set it
        // again.
        Assert.False(tuner.startShake);
        Assert.Equal(0.4f, cameras.GetComponent<StrafeAction>()!.shakeTime);
        // The disabled view is skipped and keeps its shake time of 0.
        Assert.Equal(0f, cameras.GetComponent<AimAction>()!.shakeTime);
    }

    [Fact]
    public void The_main_scene_keeps_the_time_scale_at_its_own()
    {
        // Only the access to Instance matters, as it brings the tricker into play; the value is
        // not needed.
        _ = VelkorMainTricker.Instance;
        // A change made from outside lasts only until the next step, which puts the scale back to
        // 1.
        World.Clock.TimeScale = 0.1f;
        Host.Step();
        Assert.Equal(1f, World.Clock.TimeScale);
    }
}
