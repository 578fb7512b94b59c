/*
 * Checks how CarrierIn moves a vehicle and a camera from a start pose to an end pose, each within
 * its own time window. The constructor builds a rig with four poses and windows of 0 to 1 second,
 * and the tests change one setting, call StartCarrierIn and step a known number of frames. At 60
 * frames a second 30 steps are half a second, so positions can be worked out by hand: the vehicle
 * goes from z = -30 to z = -2 and is at -16 half-way. The last test uses the shipped stage instead
 * of this rig.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.cinematics;

/// <summary>The vehicle-entry cinematic, frame by frame on the 60-a-second clock.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CarrierInTests : GameWorldFixture
{
    private readonly CarrierIn cinematic;
    private readonly Transform carrier;
    private readonly Transform camera;

    public CarrierInTests()
    {
        var rig = World.CreateObject("CarrierIn");
        cinematic = rig.AddComponent<CarrierIn>();
        cinematic.carrierFromTrans = Pose(rig, "CarrierFrom", new Vector3(0f, 0f, -30f), new Vector3(0f, 350f, 0f));
        cinematic.carrierToTrans = Pose(rig, "CarrierTo", new Vector3(0f, 0f, -2f), new Vector3(0f, 10f, 0f));
        cinematic.cameraFromTrans = Pose(rig, "CameraFrom", new Vector3(8f, 3f, -40f), new Vector3(10f, 320f, 0f));
        cinematic.cameraToTrans = Pose(rig, "CameraTo", new Vector3(3f, 2f, -8f), new Vector3(10f, 330f, 0f));
        (cinematic.carrierFromTime, cinematic.carrierToTime) = (0f, 1f);
        (cinematic.cameraFromTime, cinematic.cameraToTime) = (0f, 1f);
        carrier = World.CreateObject("Carrier").Transform;
        camera = World.CreateObject("Camera").Transform;
        cinematic.carrierTrans = carrier;
        cinematic.cameraTrans = camera;
        // A frame behind us, as in a mission: the cinematic's first step counts that frame's time.
        Host.Step();
    }

    /// <summary>
    /// Makes the pose a child of the rig but sets world position and angles, so the numbers in the
    /// tests are world values.
    /// </summary>
    private static Transform Pose(SceneObject rig, string name, Vector3 position, Vector3 angles)
    {
        var pose = rig.World.CreateObject(name, rig.Transform).Transform;
        pose.Position = position;
        pose.EulerAngles = angles;
        return pose;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_start_poses_are_taken_at_once_and_the_angles_blend_one_by_one_so_350_to_10_turns_through_180()
    {
        // Moved away first, so the check right after StartCarrierIn, before any step, shows that
        // the start pose is applied at once.
        carrier.Position = new Vector3(50f, 0f, 0f);
        cinematic.StartCarrierIn();
        AssertNear(new Vector3(0f, 0f, -30f), carrier.Position);
        Host.Step(30);
        AssertNear(new Vector3(0f, 0f, -16f), carrier.Position);
        // Half-way between 350 and 10 as plain numbers is 180; the short way round would give 0.
        Assert.Equal(180f, carrier.EulerAngles.Y, 2);
        // 70 frames pass the end of the one-second window, so the vehicle must stay on its end
        // pose and not run beyond it.
        Host.Step(40);
        AssertNear(new Vector3(0f, 0f, -2f), carrier.Position);
        Assert.Equal(10f, carrier.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_curve_that_leaves_0_to_1_is_clamped_so_the_camera_never_passes_its_poses()
    {
        // The curve is 3t - 1. After 6 frames (t = 0.1) it gives -0.7, held at 0; after 30 it
        // gives 0.5, the true middle; after 54 (t = 0.9) it gives 1.7, held at 1.
        cinematic.cameraCurve = AnimationCurve.Linear(0f, -1f, 1f, 2f);
        cinematic.StartCarrierIn();
        Host.Step(6);
        AssertNear(new Vector3(8f, 3f, -40f), camera.Position);
        Host.Step(24);
        AssertNear(new Vector3(5.5f, 2.5f, -24f), camera.Position);
        Host.Step(24);
        AssertNear(new Vector3(3f, 2f, -8f), camera.Position);
    }

    [Fact]
    public void A_window_of_no_length_puts_the_object_on_its_end_pose_in_the_first_frame_after_its_start()
    {
        (cinematic.carrierFromTime, cinematic.carrierToTime) = (0.51f, 0.51f);
        cinematic.StartCarrierIn();
        Host.Step(30);
        AssertNear(new Vector3(0f, 0f, -30f), carrier.Position);
        Host.Step();
        AssertNear(new Vector3(0f, 0f, -2f), carrier.Position);
    }

    [Fact]
    public void A_window_that_ends_after_the_total_time_leaves_the_object_part_way()
    {
        cinematic.totalTime = 2f;
        (cinematic.carrierFromTime, cinematic.carrierToTime) = (0f, 4f);
        cinematic.StartCarrierIn();
        // Five seconds, well past the total of 2, so the movement has stopped by then.
        Host.Step(300);
        // The last step ran once its time had reached the total, half-way through the window.
        var share = (carrier.Position.Z + 30f) / 28f;
        // Stopping at 2 of 4 seconds gives a share of 0.5. The last step may overrun by up to one
        // frame, which is (1/60) / 4 = 1/240 of the window.
        Assert.InRange(share, 0.5f - 1e-3f, 0.5f + 1f / 240f + 1e-3f);
    }

    [Fact]
    public void The_pace_follows_the_games_scaled_time()
    {
        World.Clock.TimeScale = 0.5f;
        // Lets one frame pass at the new scale, because the cinematic's first step counts the time
        // of the frame before it.
        Host.Step();
        cinematic.StartCarrierIn();
        // 60 frames at half speed are half a second of game time, so the vehicle is only at the
        // middle of its way.
        Host.Step(60);
        AssertNear(new Vector3(0f, 0f, -16f), carrier.Position);
    }

    [Fact]
    public void A_vehicle_destroyed_on_the_way_is_skipped_while_the_camera_goes_on()
    {
        cinematic.StartCarrierIn();
        Host.Step(10);
        carrier.SceneObject.Destroy();
        // Together with the first 10 this makes 60 frames, the full second the camera needs to
        // reach its end pose.
        Host.Step(50);
        AssertNear(new Vector3(3f, 2f, -8f), camera.Position);
    }

    [Fact]
    public void Without_its_poses_the_cinematic_moves_nothing_and_says_why()
    {
        var lines = new List<string>();
        Action<string> sink = lines.Add;
        EngineLog.AddSink(sink);
        try
        {
            // Only one camera pose is missing, yet the vehicle must not move either: an incomplete
            // set stops the whole cinematic.
            cinematic.cameraToTrans = null;
            carrier.Position = new Vector3(50f, 0f, 0f);
            cinematic.StartCarrierIn();
            Host.Step(30);
        }
        finally
        {
            // Runs even when a step throws, so this test's sink does not go on collecting lines
            // from later tests.
            EngineLog.RemoveSink(sink);
        }
        Assert.Equal(new Vector3(50f, 0f, 0f), carrier.Position);
        Assert.Contains(lines, l => l.Contains("CarrierIn", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_stage_drives_the_vehicle_in_and_leaves_vehicle_and_camera_on_their_end_poses()
    {
        // Removed at once and before the stage is made, so that CarrierIn.Instance can only give
        // the stage's own component.
        cinematic.SceneObject.DestroyImmediately();
        var stage = World.Resources.Instantiate("Templates/CarrierMission/CarrierIn")!;
        var played = CarrierIn.Instance;
        Assert.Same(stage.GetComponent<CarrierIn>(), played);
        played.carrierTrans = stage.FindChild("Carrier")!.Transform;
        played.cameraTrans = stage.FindChild("Camera")!.Transform;
        played.StartCarrierIn();
        // A little over ten seconds, within which the shipped stage has to finish both movements.
        Host.Step(610);
        AssertNear(stage.FindChild("CarrierTo")!.Transform.Position, played.carrierTrans.Position);
        AssertNear(stage.FindChild("CameraTo")!.Transform.Position, played.cameraTrans.Position);
    }
}
