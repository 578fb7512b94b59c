/*
 * Checks a two-part chain in which one component keeps a target point ten units ahead of the
 * camera, and another turns a proxy toward that point and copies the proxy's place and turn to the
 * spine bone. A single Host.Step has to carry a camera change through to the bone.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>A spine bone following the camera's line of sight through its proxy and the point ahead of the camera.</summary>
public sealed class SpineLookAtTests : FighterFixture
{
    [Fact]
    public void The_bone_takes_the_proxys_place_and_turn_toward_a_point_ten_units_ahead_of_the_camera()
    {
        var camera = World.CreateObject("camera");
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var target = World.CreateObject("target").AddComponent<Spine1Target>();
        target.cameraTransform = camera.Transform;
        var proxy = World.CreateObject("fake");
        proxy.Transform.Position = new Vector3(1f, 1.2f, 0f);
        var bone = World.CreateObject("Bip001 Spine1");
        var look = World.CreateObject("look").AddComponent<Spine1LookAt>();
        look.spine1 = bone.Transform;
        look.fakeSpine1 = proxy.Transform;
        look.target = target.Transform;
        Host.Step();
        Assert.Equal(new Vector3(0f, 1.6f, 10f), target.Transform.Position);
        Assert.Equal(proxy.Transform.Position, bone.Transform.Position);
        Assert.InRange(AbsCombatantController.AngleBetween(bone.Transform.Rotation, proxy.Transform.Rotation), 0f, 0.05f);
        // From the proxy at (1, 1.2, 0) to the target at (0, 1.6, 10) the direction is (-1, 0.4,
        // 10) before normalizing.
        var toTarget = Vector3.Normalize(target.Transform.Position - proxy.Transform.Position);
        Assert.InRange(Vector3.Distance(bone.Transform.Forward, toTarget), 0f, 1e-3f);

        // A quarter turn swings the target from +Z to +X. The offsets are added to the proxy's
        // position and Euler angles, so the bone ends at (1, 1.3, 0).
        camera.Transform.Rotation = Euler.ToRotation(0f, 90f, 0f);
        look.positionOffset = new Vector3(0f, 0.1f, 0f);
        look.rotationOffset = new Vector3(0f, 45f, 0f);
        Host.Step();
        Assert.InRange(Vector3.Distance(new Vector3(10f, 1.6f, 0f), target.Transform.Position), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(proxy.Transform.Position + new Vector3(0f, 0.1f, 0f), bone.Transform.Position), 0f, 1e-5f);
        Assert.InRange(AbsCombatantController.AngleBetween(bone.Transform.Rotation, Euler.ToRotation(proxy.Transform.EulerAngles + new Vector3(0f, 45f, 0f))), 0f, 0.05f);
    }
}
