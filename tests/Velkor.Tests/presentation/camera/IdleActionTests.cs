/*
 * Checks the idle view, which keeps the camera on an orbit round a pivot. Rotate changes the
 * view's angles at once, and the next Host.Step puts the camera where they say. Entering with one
 * aim point starts a timed blend during which drags are ignored; entering without one goes
 * straight to the orbit, at a pace set by the smoothing time. Expected positions come from the
 * rig's OrbitPosition with a radius of 2, and frames last a sixtieth of a second.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>The idle view: the orbit round the pivot, the drag within the ranges and the entry blend toward an aim point.</summary>
[Collection(GameStateCollection.Name)]
public sealed class IdleActionTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public IdleActionTests()
    {
        rig = new CameraRig(World);
        rig.Camera.Position = new Vector3(3f, 1.5f, -5f);
    }

    /// <summary>
    /// The direction in which a camera with these angles looks: the Z axis is forward, so zero
    /// angles give (0, 0, 1).
    /// </summary>
    private static Vector3 Facing(Vector3 euler) => Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(euler));

    /// <summary>
    /// The drag is multiplied by t, which counts as 1 at most, then added and clamped to 40 degrees
    /// up or down and 80 sideways. So 20 at t 0.5 gives 10, 20 at t 3 stays 20, and 50 ends at 40.
    /// Roll is dropped.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0f, 1f, 10f, 20f, 0f)]
    [InlineData(50f, 0f, 0f, 1f, 40f, 0f, 0f)]
    [InlineData(0f, -100f, 0f, 1f, 0f, -80f, 0f)]
    [InlineData(0f, 0f, 30f, 1f, 0f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 0.5f, 10f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 3f, 20f, 0f, 0f)]
    public void The_drag_turns_the_view_within_its_ranges_and_the_camera_orbits_the_pivot_at_once(float x, float y, float z, float t, float ex, float ey, float ez)
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        rig.Switcher.Rotate(new Vector3(x, y, z), t);
        var expected = new Vector3(ex, ey, ez);
        Assert.Equal(expected, rig.Idle.euler);
        Host.Step();
        CameraRig.AssertNear(CameraRig.OrbitPosition(expected, 2f), rig.Camera.Position);
        CameraRig.AssertNear(Facing(expected), rig.Camera.Forward);
        Assert.Equal(30f, rig.Lens.FieldOfView);
    }

    [Fact]
    public void An_aim_point_blends_the_view_in_over_the_entry_time_and_the_drag_waits_for_its_end()
    {
        var point = new Vector3(10f, 1.5f, 10f);
        rig.Switcher.SetCurrentAction(typeof(IdleAction), [point]);
        // The point is as far to the side of the pivot as it is ahead and at the same height, so
        // the yaw is 45 degrees and the pitch 0.
        var aimed = new Vector3(0f, 45f, 0f);
        CameraRig.AssertNear(aimed, rig.Idle.euler);
        Host.Step(5);
        // Off the orbit's sight line the camera looks at the aim point.
        Assert.True(CameraRig.DistanceFromSightLine(rig.Camera, point) < 1e-3f);
        Host.Step(10);
        // Fifteen of the blend's thirty frames have passed, so the lens is halfway from 60 to 30.
        Assert.Equal(45f, rig.Lens.FieldOfView, 2);
        // This drag comes during the blend and is lost, not saved up: the angles are the same
        // after the next frame. The same drag after frame 30 counts, giving 45 - 30 = 15.
        rig.Switcher.Rotate(new Vector3(0f, -30f, 0f), 1f);
        Host.Step();
        CameraRig.AssertNear(aimed, rig.Idle.euler);
        Host.Step(14);
        Assert.Equal(30f, rig.Lens.FieldOfView, 3);
        CameraRig.AssertNear(CameraRig.OrbitPosition(aimed, 2f), rig.Camera.Position);
        rig.Switcher.Rotate(new Vector3(0f, -30f, 0f), 1f);
        Host.Step();
        CameraRig.AssertNear(new Vector3(0f, 15f, 0f), rig.Idle.euler);
    }

    [Fact]
    public void An_aim_point_outside_the_ranges_gives_the_nearest_allowed_angles()
    {
        // Ten down and one ahead is a pitch of about 84 degrees, which the range cuts to 40.
        rig.Switcher.SetCurrentAction(typeof(IdleAction), [CameraRig.PivotPosition + new Vector3(0f, -10f, 1f)]);
        CameraRig.AssertNear(new Vector3(40f, 0f, 0f), rig.Idle.euler);
    }

    /// <summary>
    /// The share is the frame's length divided by the smoothing time: (1/60) / 0.1 = 1/6, which
    /// takes the lens from 60 to 55 in one frame. A time of 0 means the whole way at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 1f / 6f)]
    [InlineData(0.05f, 1f / 3f)]
    public void After_the_blend_the_smoothing_time_sets_how_far_the_camera_goes_each_frame(float time, float share)
    {
        rig.Idle.time = time;
        var start = rig.Camera.Position;
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        Host.Step();
        var orbit = CameraRig.OrbitPosition(Vector3.Zero, 2f);
        CameraRig.AssertNear(start + share * (orbit - start), rig.Camera.Position);
        Assert.Equal(60f + share * (30f - 60f), rig.Lens.FieldOfView, 3);
    }

    [Fact]
    public void Entering_without_an_aim_point_keeps_the_angles_and_starts_no_blend()
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        rig.Switcher.Rotate(new Vector3(0f, 30f, 0f), 1f);
        rig.Switcher.SetCurrentAction(typeof(MovingAction), []);
        // Two points do not count as an aim point, so the view is entered as if none were given.
        // The moving view in between makes this a real second entry.
        rig.Switcher.SetCurrentAction(typeof(IdleAction), [Vector3.One, Vector3.One]);
        Assert.Equal(new Vector3(0f, 30f, 0f), rig.Idle.euler);
        // A clock already past the entry time is how the view marks that no blend is running.
        Assert.True(rig.Idle.currentTime > rig.Idle.enterTime);
    }
}
