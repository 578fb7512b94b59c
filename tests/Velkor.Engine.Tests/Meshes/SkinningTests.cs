using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Meshes;

public class SkinningTests
{
    private readonly HeadlessHost host = Host.Make();

    /// <summary>An arm along +x: the shoulder at the rig's origin, the elbow one unit out, and a mesh bound as it stands.</summary>
    private (SceneObject Rig, Transform Shoulder, Transform Elbow, SkinnedMeshRenderer Skin) Arm()
    {
        var rig = host.World.CreateObject("rig");
        var shoulder = host.World.CreateObject("shoulder", rig.Transform).Transform;
        var elbow = host.World.CreateObject("elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(1, 0, 0);
        var mesh = new Mesh
        {
            Name = "arm",
            Vertices = [new(0.5f, 0, 0), new(1, 0, 0), new(2, 0, 0), new(1.5f, 0.2f, 0), new(1, 0.2f, 0), new(3, 3, 3)],
            BoneWeights =
            [
                BoneWeight.One(0),
                BoneWeight.Two(0, 0.5f, 1, 0.5f),
                BoneWeight.One(1),
                BoneWeight.One(1),
                BoneWeight.Two(0, 0.5f, 1, 0.5f),
                BoneWeight.Two(0, 0.00001f, 1, -0.00001f),
            ],
            BindPoses = [Skinning.BindPose(shoulder, rig.Transform.LocalToWorld), Skinning.BindPose(elbow, rig.Transform.LocalToWorld)],
        };
        var skin = rig.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = [shoulder, elbow];
        return (rig, shoulder, elbow, skin);
    }

    [Fact]
    public void The_bind_pose_gives_back_the_mesh()
    {
        var arm = Arm();
        var posed = new Vector3[6];
        arm.Skin.BakeMesh(posed);
        for (var i = 0; i < 5; i++) Approx.Equal(arm.Skin.SharedMesh!.Vertices[i], posed[i]);
    }

    [Fact]
    public void A_bent_elbow_moves_the_forearm_and_shares_the_joint_by_weight()
    {
        var arm = Arm();
        // 90 degrees about z turns the forearm's +x onto +y and its +y onto -x.
        arm.Elbow.LocalEulerAngles = new Vector3(0, 0, 90);
        var posed = new Vector3[6];
        arm.Skin.BakeMesh(posed);
        Approx.Equal(new Vector3(0.5f, 0, 0), posed[0]);
        Approx.Equal(new Vector3(1, 0, 0), posed[1]);
        Approx.Equal(new Vector3(1, 1, 0), posed[2]);
        Approx.Equal(new Vector3(0.8f, 0.5f, 0), posed[3]);
        // Half of (1, 0.2, 0) from the shoulder, half of (0.8, 0, 0) from the bent elbow.
        Approx.Equal(new Vector3(0.9f, 0.1f, 0), posed[4]);
        // No weight above the threshold: the world origin.
        Assert.Equal(Vector3.Zero, posed[5]);
    }

    [Fact]
    public void Moving_the_rig_carries_every_vertex()
    {
        var arm = Arm();
        arm.Rig.Transform.Position = new Vector3(0, 0, 5);
        arm.Rig.Transform.EulerAngles = new Vector3(0, 90, 0);
        arm.Elbow.LocalEulerAngles = new Vector3(0, 0, 90);
        var posed = new Vector3[6];
        arm.Skin.BakeMesh(posed);
        // The rig's yaw of 90 turns +x onto -z.
        Approx.Equal(new Vector3(0, 1, 4), posed[2]);
        Approx.Equal(new Vector3(0, 0, 4.5f), posed[0]);
    }

    [Fact]
    public void Skinning_refuses_a_mesh_without_a_weight_per_vertex_or_too_little_room()
    {
        var arm = Arm();
        Assert.Throws<ArgumentException>(() => arm.Skin.BakeMesh(new Vector3[2]));
        arm.Skin.SharedMesh!.BoneWeights = [BoneWeight.One(0)];
        Assert.Throws<InvalidOperationException>(() => arm.Skin.BakeMesh(new Vector3[6]));
    }
}
