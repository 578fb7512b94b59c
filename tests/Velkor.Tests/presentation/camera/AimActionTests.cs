/*
 * Checks the aim view by driving a small camera rig frame by frame. A test sets fields on the view
 * or switches to it through the rig's switcher, advances the world with Host.Step, and then
 * compares bones, camera and lens with values worked out by hand. Some tests call SetAcc, Recoil
 * or CalcEuler directly, without making the view current. xUnit builds a new instance, and so a
 * new rig, for each test case, so changed poses and recoil do not carry over.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>The aim view: the bent skeleton, the camera on the camera bone, the weapon hand and the recoil.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AimActionTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public AimActionTests()
    {
        rig = new CameraRig(World);
        rig.Camera.Position = new Vector3(3f, 2f, -4f);
        rig.Aim.ftPositionOffset = new Vector3(0f, 0.05f, 0.1f);
    }

    /// <summary>
    /// The strength is 0.2 for each point of accuracy missing from 100: 50 gives 50 * 0.2 = 10.
    /// Accuracy above 100 gives 0 instead of a negative kick.
    /// </summary>
    [Theory]
    [InlineData(100, 0f)]
    [InlineData(120, 0f)]
    [InlineData(50, 10f)]
    [InlineData(0, 20f)]
    public void The_weapons_accuracy_sets_the_recoil_strength(int accuracy, float recoil)
    {
        rig.Aim.SetAcc(accuracy);
        Assert.Equal(recoil, rig.Aim.recoil, 5);
    }

    /// <summary>
    /// A step that would pass 1 is subtracted instead of added: 0.5 + 0.1 = 0.6, but 0.95 + 0.1
    /// would be 1.05, so the result is 0.95 - 0.1 = 0.85.
    /// </summary>
    [Theory]
    [InlineData(typeof(AimAction), 0f, 0.1f)]
    [InlineData(typeof(AimAction), 0.5f, 0.6f)]
    [InlineData(typeof(AimAction), 0.95f, 0.85f)]
    [InlineData(typeof(StrafeAction), 0.92f, 0.82f)]
    [InlineData(typeof(StrafeAction), 0.3f, 0.4f)]
    public void A_shot_climbs_the_recoil_by_a_step_and_steps_back_down_at_the_top(Type view, float before, float after)
    {
        var action = (AbsIkCameraAction)rig.Switcher.FindCameraAction(view)!;
        action.recoilTime = before;
        action.Recoil(0.1f);
        Assert.Equal(after, action.recoilTime, 5);
    }

    [Fact]
    public void An_aim_point_turns_the_aiming_bone_until_the_camera_bones_sight_line_passes_through_it()
    {
        var point = new Vector3(2f, 1f, 15f);
        rig.Switcher.SetCurrentAction(typeof(AimAction), [point]);
        Host.Step();
        Assert.True(CameraRig.DistanceFromSightLine(rig.CameraBone, point) < 1e-3f);
        // The aiming bone turns about its own place.
        CameraRig.AssertNear(CameraRig.SpinePosition, rig.Spine.Position);
    }

    [Fact]
    public void When_the_sight_line_misses_the_sphere_the_angles_are_those_of_the_present_bone_pose()
    {
        // The bone gets a pose other than zero so that keeping the present angles can be told from
        // falling back to zero. The point below lies just 0.05 from the bone, too near for the
        // sight line to be turned through it.
        rig.Spine.EulerAngles = new Vector3(5f, 10f, 0f);
        var angles = rig.Aim.CalcEuler(CameraRig.SpinePosition + new Vector3(0f, 0f, 0.05f));
        CameraRig.AssertNear(new Vector3(5f, 10f, 0f), angles);
    }

    [Fact]
    public void The_entry_closes_a_tenth_of_the_way_each_frame_then_the_camera_sits_on_the_camera_bone()
    {
        var start = rig.Camera.Position;
        rig.Switcher.SetCurrentAction(typeof(AimAction), [new Vector3(0f, 1.6f, 20f)]);
        Host.Step();
        var onBone = rig.CameraBone.Position + Vector3.Transform(rig.Aim.ftPositionOffset, rig.CameraBone.Rotation);
        CameraRig.AssertNear(start + 0.1f * (onBone - start), rig.Camera.Position);
        // Closing a tenth per frame would still leave 0.9^31, about 4 percent of the way, after
        // these frames. The check therefore needs the entry to end and the camera to be put on the
        // bone outright.
        Host.Step(30);
        onBone = rig.CameraBone.Position + Vector3.Transform(rig.Aim.ftPositionOffset, rig.CameraBone.Rotation);
        CameraRig.AssertNear(onBone, rig.Camera.Position);
        Assert.True(CameraRig.AngleBetween(rig.CameraBone.Rotation, rig.Camera.Rotation) < 0.01f);
        Assert.Equal(30f, rig.Lens.FieldOfView, 3);
    }

    [Fact]
    public void After_the_entry_the_weapon_hand_points_ten_ahead_of_the_camera()
    {
        rig.Switcher.SetCurrentAction(typeof(AimAction), [new Vector3(1f, 1.6f, 20f)]);
        Host.Step(40);
        var ahead = rig.Camera.Position + rig.Camera.Forward * 10f;
        Assert.True(CameraRig.DistanceFromSightLine(rig.Hand, ahead) < 1e-3f);
    }

    [Fact]
    public void A_shot_kicks_the_view_up_by_the_recoil_curve_and_the_kick_decays_with_the_recoil_time()
    {
        rig.Aim.withRecoil = true;
        rig.Aim.recoilCurveX = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        rig.Aim.recoilTimeScale = 0.5f;
        // Accuracy 95 makes the strength (100 - 95) * 0.2 = 1, so the curve's value is the kick in
        // degrees: a recoil time of 0.1 reads 1 on the curve and turns X by -1.
        rig.Aim.SetAcc(95);
        rig.Switcher.SetCurrentAction(typeof(AimAction), []);
        Host.Step();
        rig.Switcher.Recoil(0.1f);
        Host.Step();
        Assert.Equal(-1f, rig.Aim.tempEuler.X, 4);
        Host.Step(29);
        // A frame reads the recoil time first and then shrinks it by 0.5 / 60. Thirty frames have
        // passed since the shot, leaving about 0.0778, and the next frame shows a kick of about
        // -0.778 degrees.
        var left = 0.1f * MathF.Pow(1f - 0.5f / 60f, 30);
        Assert.Equal(left, rig.Aim.recoilTime, 4);
        Host.Step();
        Assert.Equal(-10f * left, rig.Aim.tempEuler.X, 3);
        Assert.Equal(-10f * left, CameraMath.Fold(rig.CameraBone.EulerAngles.X), 2);
    }
}
