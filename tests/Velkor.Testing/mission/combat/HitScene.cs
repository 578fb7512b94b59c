using System.Numerics;
using Velkor.Engine;

namespace Velkor.Testing.mission.combat;

/// <summary>Fighters on the humanoid rig with a coarse box collider and the exact hit meshes, and walls to hide behind.</summary>
internal static class HitScene
{
    public static SceneObject Fighter(World world, string name, Vector3 position, float yaw = 0f, string layer = "Enermy")
    {
        var fighter = world.CreateObject(name);
        fighter.Transform.Position = position;
        fighter.Transform.EulerAngles = new Vector3(0, yaw, 0);
        fighter.Layer = Layers.NameToLayer(layer);
        var box = fighter.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.95f, 0);
        box.Size = new Vector3(1.7f, 1.9f, 0.5f);
        HumanoidHitMeshes.Attach(fighter, HumanoidRig.Build(fighter.Transform).SceneObject);
        return fighter;
    }

    public static SceneObject Wall(World world, string name, Vector3 position, Vector3 size, string layer = "Blindage")
    {
        var wall = world.CreateObject(name);
        wall.Transform.Position = position;
        wall.Layer = Layers.NameToLayer(layer);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public static SceneObject Body(SceneObject fighter) => fighter.FindChild("Body") ?? throw new InvalidOperationException("no body");

    public static Transform Bone(SceneObject fighter, string boneName) =>
        fighter.FindChild(HumanoidRig.BonePaths[HumanoidRig.IndexOf(boneName)])?.Transform ?? throw new InvalidOperationException(boneName);

    /// <summary>A ray given in the fighter's own space (facing +z), turned into the world.</summary>
    public static Ray LocalRay(SceneObject fighter, Vector3 origin, Vector3 direction) =>
        new(fighter.Transform.TransformPoint(origin), fighter.Transform.TransformDirection(direction));

    /// <summary>The rest-pose extent of the box the rig's mesh gives a bone, read from the shared mesh.</summary>
    public static (Vector3 Min, Vector3 Max) PartBox(string boneName)
    {
        var mesh = HumanoidRig.SharedMesh;
        var bone = HumanoidRig.IndexOf(boneName);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.BoneWeights[i].BoneIndex0 != bone) continue;
            min = Vector3.Min(min, mesh.Vertices[i]);
            max = Vector3.Max(max, mesh.Vertices[i]);
        }
        return (min, max);
    }
}
