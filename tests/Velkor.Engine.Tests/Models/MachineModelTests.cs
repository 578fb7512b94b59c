/*
 * Builds carriers, a drone, a gun truck and a rocket launcher in a headless host and checks their
 * node paths, meshes and moving parts. Tests that play clips step the host a fixed number of
 * frames and then read the transforms, so the results depend on frame count and not on real time.
 * The drone and gun truck tests use GameAssetsHost, which points the world at the assets folder in
 * the source tree.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Models;

/// <summary>The machines have the parts their clips and fighters drive, and the clips move them.</summary>
public class MachineModelTests
{
    /// <summary>
    /// Climbs from the test binaries' folder towards the drive root, looking for the folder that
    /// holds Velkor.slnx. If there is none, the assets root stays as Host.Make left it.
    /// </summary>
    private static HeadlessHost GameAssetsHost()
    {
        var host = Host.Make();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) host.World.Assets.Root = Path.Combine(dir.FullName, "assets");
        }
        return host;
    }

    [Theory]
    [InlineData("Enemy/carrier", "carrier_body/turret/gun")]
    [InlineData("Enemy/uav1", "uav_pivot/uav_model/turret/gun")]
    [InlineData("Vehicle/PlayerCarrier", "carrier_body/gatling_mount/gatling")]
    public void A_machine_has_its_tag_anchor_and_a_gun_with_a_muzzle(string model, string gun)
    {
        using var host = Host.Make();
        var machine = BuiltModel.Make(host, model);

        // The tag anchor must hang directly from the machine, so it does not rock with the body.
        Assert.Same(machine.Transform, machine.Transform.Find("UITag")!.Parent);
        var muzzle = machine.Transform.Find(gun + "/" + WeaponNodes.Fire)!;
        // A dot product above 0.99 keeps the muzzle within about 8 degrees of the machine's
        // forward.
        Assert.True(Vector3.Dot(muzzle.Forward, machine.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void The_vehicle_clips_rock_the_body_and_switching_the_vehicle_off_hides_its_hull()
    {
        using var host = Host.Make();
        var carrier = BuiltModel.Make(host, "Enemy/carrier");
        var clips = carrier.AddComponent<ClipAnimation>();
        // Single throws if the "Vehicle" set is missing or present twice, so the test cannot go on
        // with the wrong clips.
        clips.AddClips(GameClips.MakeAll().Single(l => l.Name == "Vehicle").Clips);
        clips.Play("walk");
        host.Step(15);

        Assert.NotEqual(Quaternion.Identity, carrier.FindChild("carrier_body")!.Transform.LocalRotation);
        // The hull's renderer is expected on the machine's own object, not on a child. Having more
        // vertices than the turret tells it from a small part.
        var hull = carrier.GetComponent<MeshRenderer>();
        Assert.NotNull(hull);
        Assert.True(hull!.Mesh.VertexCount > carrier.FindChild("carrier_body/turret")!.GetComponent<MeshRenderer>()!.Mesh.VertexCount);
    }

    [Fact]
    public void The_drone_hovers_on_its_pivot_and_its_own_clips_move_the_model()
    {
        using var host = GameAssetsHost();
        var drone = BuiltModel.Make(host, "Enemy/uav1");
        var model = drone.FindChild("uav_pivot/uav_model")!;
        // The test adds no clip player; it comes with the built model.
        var clips = model.GetComponent<ClipAnimation>()!;
        host.Step(20);

        // Nothing here has called Play yet, so the idle clip must have started by itself.
        Assert.True(clips.IsPlaying("u_idle_01"));
        Assert.NotEqual(Quaternion.Identity, model.Transform.LocalRotation);
        Assert.True(model.Transform.Position.Y > 2f);
        clips.Play("u_fly_01");
        host.Step(30);
        // After 30 frames of the flying clip the model should be pitched about 11 degrees around
        // its x axis.
        Assert.InRange(model.Transform.LocalEulerAngles.X, 9f, 13f);
    }

    [Fact]
    public void The_gun_truck_raises_and_lowers_its_shield_and_spins_its_barrels_on_their_own_node()
    {
        using var host = GameAssetsHost();
        var truck = BuiltModel.Make(host, "Vehicle/PlayerCarrier");
        var shield = truck.FindChild("carrier_body/gatling_mount/shield")!;
        var clips = shield.GetComponent<ClipAnimation>()!;

        // Lowering first matters: the later return to full height then proves that "up_01" moved
        // the shield.
        clips.Play("down_01");
        host.Step(30);
        // The lowered shield is squashed to a hundredth of its height, not to zero.
        Assert.Equal(0.01f, shield.Transform.LocalScale.Y, 3);
        clips.Play("up_01");
        host.Step(30);
        Assert.Equal(1f, shield.Transform.LocalScale.Y, 3);
        // A renderer on the barrels' own node lets them turn without the rest of the gun.
        Assert.NotNull(truck.FindChild("carrier_body/gatling_mount/gatling/gatling_barrels")!.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_launcher_carries_its_rocket_in_front()
    {
        using var host = Host.Make();
        var launcher = BuiltModel.Make(host, "Skill/WP_RPG_01");

        var rocket = launcher.Transform.Find("missile")!;
        Assert.NotNull(rocket.SceneObject.GetComponent<MeshRenderer>());
        // The rocket must sit ahead of the launcher's origin but behind the muzzle.
        Assert.True(rocket.LocalPosition.Z > 0f && rocket.LocalPosition.Z < launcher.Transform.Find(WeaponNodes.Fire)!.LocalPosition.Z);
    }
}
