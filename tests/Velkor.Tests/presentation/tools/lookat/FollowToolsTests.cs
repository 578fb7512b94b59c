/*
 * Checks the components that make one object follow another, plus the switcher that turns cameras
 * on and off. The constructor places a target at (4, 2, 6) facing +x, and most tests attach a
 * follower to it, run frames and compare the pose. Because the target is turned by 90 degrees, an
 * offset applied in world axes instead of the target's own would show up as a wrong position.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.tools.lookat;

/// <summary>The scene tools that follow other objects and switch cameras.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FollowToolsTests : GameWorldFixture
{
    private readonly Transform target;

    public FollowToolsTests()
    {
        target = World.CreateObject("Target").Transform;
        target.Position = new Vector3(4f, 2f, 6f);
        target.EulerAngles = new Vector3(0f, 90f, 0f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_follower_covers_its_share_of_the_way_to_the_target_and_its_offset_each_late_frame()
    {
        var follower = World.CreateObject("Follower").AddComponent<FollowTarget>();
        follower.targetTransform = target;
        follower.positionOffset = new Vector3(0f, 0f, -2f);
        // The wanted point is (4 - 2, 2, 6), and the default share of 0.1 takes the follower from
        // the origin to (0.2, 0.2, 0.6).
        Host.Step();
        // Behind a target that faces +x is toward -x.
        AssertNear(0.1f * new Vector3(2f, 2f, 6f), follower.Transform.Position);
        // Each frame leaves 0.9 of the gap, so after 200 more nothing measurable remains.
        Host.Step(200);
        AssertNear(new Vector3(2f, 2f, 6f), follower.Transform.Position);
        Assert.Equal(90f, follower.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void An_axis_whose_scale_is_under_0_99_never_follows()
    {
        var follower = World.CreateObject("Follower").AddComponent<FollowTargetScale>();
        follower.targetTransform = target;
        // Only y is under the threshold, so the follower keeps its own height of -3 while x and z
        // reach the target.
        follower.positionOffsetScale = new Vector3(1f, 0.5f, 1f);
        follower.Transform.Position = new Vector3(0f, -3f, 0f);
        Host.Step(5);
        AssertNear(new Vector3(4f, -3f, 6f), follower.Transform.Position);
    }

    [Fact]
    public void The_offset_director_stays_within_its_offset_ranges_of_the_target()
    {
        var director = World.CreateObject("Director").AddComponent<OffsetDirector>();
        director.targetTransform = target;
        director.positionXRange = new Vector2(-1f, 1f);
        director.positionZRange = new Vector2(0f, 0.5f);
        director.tPosition = 1f;
        // The offset from the target is (16, 3, -26). Limited along the world axes, x becomes 1
        // and z becomes 0, which gives (5, 5, 6); the height stays as it was. A tPosition of 1
        // makes the move in a single frame.
        director.Transform.Position = new Vector3(20f, 5f, -20f);
        director.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Host.Step();
        AssertNear(new Vector3(5f, 5f, 6f), director.Transform.Position);
        Assert.Equal(90f, director.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_follower_camera_registers_with_its_target_and_takes_its_pose_with_the_offsets()
    {
        var camera = World.CreateObject("Follower").AddComponent<FollowerCamera>();
        camera.target = target.SceneObject;
        camera.targetPositionOffset = new Vector3(0f, 0f, -2f);
        camera.targetRotationOffset = new Vector3(10f, 0f, 0f);
        Host.Step();
        // The target was created without this component, so finding it there shows that the camera
        // added it and entered itself.
        Assert.Same(camera, target.SceneObject.GetComponent<FollowerCameraTarget>()!.followerCamera);
        // The position offset is turned by the combined rotation, so the extra pitch of 10 also
        // raises or lowers the camera and does not just tilt its view.
        var rotation = target.Rotation * Euler.ToRotation(10f, 0f, 0f);
        AssertNear(target.Position + Vector3.Transform(new Vector3(0f, 0f, -2f), rotation), camera.Transform.Position);
    }

    [Fact]
    public void The_camera_follow_places_itself_behind_its_target_once()
    {
        var follow = World.CreateObject("Follow").AddComponent<CameraFollow>();
        follow.target = target.SceneObject;
        follow.distance = 3f;
        Host.Step();
        // The pitch of 20 is not set by the test; it is the component's own default, joined with
        // the target's yaw of 90.
        var rotation = Euler.ToRotation(20f, 90f, 0f);
        AssertNear(target.Position + Vector3.Transform(new Vector3(0f, 0f, -3f), rotation), follow.Transform.Position);
        // After the target moves, a frame must not bring the camera to the matching point behind
        // it, as the placing happens only once.
        target.Position = Vector3.Zero;
        Host.Step();
        Assert.NotEqual(Vector3.Zero + Vector3.Transform(new Vector3(0f, 0f, -3f), rotation), follow.Transform.Position);
    }

    [Fact]
    public void The_camera_switcher_leaves_ignored_cameras_alone_and_a_name_no_camera_bears_switches_off_all_others()
    {
        var switcher = World.CreateObject("Switcher").AddComponent<CameraSwitcher>();
        var cameras = new[] { "A", "B", "C" }.Select(n => World.CreateObject(n)).ToArray();
        foreach (var node in cameras) node.AddComponent<Velkor.Engine.Camera>();
        switcher.cameras = cameras;
        switcher.ignoreCameras.Add(cameras[2].GetComponent<Velkor.Engine.Camera>());
        // No camera has this name, so A and B go off, while C keeps its state because it is on the
        // ignore list.
        switcher.Switch("nobody");
        Assert.Equal([false, false, true], cameras.Select(c => c.ActiveSelf));
        switcher.Switch("B");
        Assert.Equal([false, true, true], cameras.Select(c => c.ActiveSelf));
        // The ignore list holds for Switch only: Active reaches C by name all the same.
        switcher.Active("C", false);
        Assert.False(cameras[2].ActiveSelf);
    }
}
