/*
 * Checks the vehicle gun's view, which has no entry for the camera's position: one frame after the
 * switch it is already on the followed transform. The constructor puts the camera elsewhere and
 * sets both follow offsets, so a missing jump or a lost offset would show. Aim points do not steer
 * this view; its angles come from the camera bone's pose and then from the player's drag.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>The vehicle gun's view: on its followed transform from the first frame, only the field of view easing in.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StrafeActionTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public StrafeActionTests()
    {
        rig = new CameraRig(World);
        rig.Camera.Position = new Vector3(3f, 2f, -4f);
        rig.Strafe.ftPositionOffset = new Vector3(0f, 0.3f, -1f);
        rig.Strafe.ftRotationOffset = new Vector3(10f, 0f, 0f);
    }

    [Fact]
    public void From_the_first_frame_the_camera_sits_on_its_followed_transform_with_the_offsets_while_the_field_of_view_eases_in()
    {
        rig.Switcher.SetCurrentAction(typeof(StrafeAction), [new Vector3(5f, 1f, 20f)]);
        Host.Step();
        var bone = rig.CameraBone;
        // The position offset is turned by the bone's rotation, so it means up and behind as the
        // bone sees it and not along the world's axes.
        CameraRig.AssertNear(bone.Position + Vector3.Transform(new Vector3(0f, 0.3f, -1f), bone.Rotation), rig.Camera.Position);
        Assert.True(CameraRig.AngleBetween(bone.Rotation * Euler.ToRotation(new Vector3(10f, 0f, 0f)), rig.Camera.Rotation) < 0.01f);
        // The lens closes a tenth of the remaining gap to 30 per frame: 60 - 3 = 57, then 57 - 2.7
        // = 54.3.
        Assert.Equal(57f, rig.Lens.FieldOfView, 3);
        Host.Step();
        Assert.Equal(54.3f, rig.Lens.FieldOfView, 3);
    }

    [Fact]
    public void Its_angles_are_the_camera_bones_present_ones_whatever_the_aim_point()
    {
        // Turning the spine turns the camera bone with it. Two very different points must then
        // give these same angles.
        rig.Spine.EulerAngles = new Vector3(-8f, 20f, 0f);
        CameraRig.AssertNear(new Vector3(-8f, 20f, 0f), rig.Strafe.CalcEuler(new Vector3(50f, -3f, 2f)));
        CameraRig.AssertNear(new Vector3(-8f, 20f, 0f), rig.Strafe.CalcEuler(Vector3.Zero));
    }

    [Fact]
    public void The_drag_steers_the_gun_within_its_ranges()
    {
        rig.Switcher.SetCurrentAction(typeof(StrafeAction), []);
        rig.Switcher.Rotate(new Vector3(-60f, 30f, 0f), 1f);
        Host.Step();
        // The pitch of -60 is cut to the range's -40, while the yaw of 30 fits and stays.
        Assert.Equal(new Vector3(-40f, 30f, 0f), rig.Strafe.euler);
        // Fold gives the bone's angles with a sign, so they can be compared with -40.
        CameraRig.AssertNear(new Vector3(-40f, 30f, 0f), CameraMath.Fold(rig.CameraBone.EulerAngles));
    }
}
