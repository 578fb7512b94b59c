using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The fighters' humanoid rig: the bone hierarchy the game looks up by name ("Bip001/Bip001 Pelvis/Bip001
/// Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head", with clavicles, arms and hands under the neck and legs
/// under the pelvis), standing in its rest pose with the feet at the origin, arms out to the sides,
/// facing +z; a low skinned mesh of one box per body part (384 vertices, each moved by one bone); and a
/// region map whose colours mark head, body and legs in the mesh's texture layout.
/// </summary>
public static partial class HumanoidRig
{
    public const string RootName = "Bip001";

    private static readonly (string Name, int Parent, Vector3 At)[] Skeleton =
    [
        ("Bip001", -1, Vector3.Zero),
        ("Bip001 Pelvis", 0, new(0, 0.95f, 0)),
        ("Bip001 Spine", 1, new(0, 0.1f, 0)),
        ("Bip001 Spine1", 2, new(0, 0.2f, 0)),
        ("Bip001 Neck", 3, new(0, 0.27f, 0)),
        ("Bip001 Head", 4, new(0, 0.08f, 0)),
        ("Bip001 L Clavicle", 4, new(-0.04f, -0.03f, 0)),
        ("Bip001 L UpperArm", 6, new(-0.14f, 0, 0)),
        ("Bip001 L Forearm", 7, new(-0.28f, 0, 0)),
        ("Bip001 L Hand", 8, new(-0.25f, 0, 0)),
        ("Bip001 R Clavicle", 4, new(0.04f, -0.03f, 0)),
        ("Bip001 R UpperArm", 10, new(0.14f, 0, 0)),
        ("Bip001 R Forearm", 11, new(0.28f, 0, 0)),
        ("Bip001 R Hand", 12, new(0.25f, 0, 0)),
        ("Bip001 L Thigh", 1, new(-0.1f, -0.05f, 0)),
        ("Bip001 L Calf", 14, new(0, -0.42f, 0)),
        ("Bip001 L Foot", 15, new(0, -0.42f, 0)),
        ("Bip001 R Thigh", 1, new(0.1f, -0.05f, 0)),
        ("Bip001 R Calf", 17, new(0, -0.42f, 0)),
        ("Bip001 R Foot", 18, new(0, -0.42f, 0)),
    ];

    private static readonly string[] Names = Skeleton.Select(b => b.Name).ToArray();
    private static readonly string[] Paths = Skeleton.Select((_, i) => PathOfIndex(i)).ToArray();
    private static readonly Lazy<Mesh> Shared = new(CreateMesh);
    private static readonly Lazy<Texture2D> SharedMap = new(CreateRegionMap);

    /// <summary>The bone names, in the order the mesh's bone weights index them.</summary>
    public static IReadOnlyList<string> BoneNames => Names;

    /// <summary>Each bone's path below the fighter's own object, such as "Bip001/Bip001 Pelvis".</summary>
    public static IReadOnlyList<string> BonePaths => Paths;

    public static int BoneCount => Skeleton.Length;

    public static int IndexOf(string boneName) => Array.IndexOf(Names, boneName);

    public static int ParentOf(int bone) => Skeleton[bone].Parent;

    /// <summary>A bone's position in its parent's space in the rest pose.</summary>
    public static Vector3 RestPosition(int bone) => Skeleton[bone].At;

    /// <summary>A bone's position below the fighter in the rest pose.</summary>
    public static Vector3 RestPositionInRig(int bone)
    {
        var p = Vector3.Zero;
        for (var b = bone; b >= 0; b = Skeleton[b].Parent) p += Skeleton[b].At;
        return p;
    }

    /// <summary>The mesh every humanoid shares; read it, do not change it.</summary>
    public static Mesh SharedMesh => Shared.Value;

    /// <summary>The region map every humanoid shares; read it, do not change it.</summary>
    public static Texture2D RegionMap => SharedMap.Value;

    /// <summary>
    /// Makes the bones below <paramref name="fighter"/> that are not there yet, in the rest pose, and returns
    /// all of them in mesh order. Bones already there keep their pose.
    /// </summary>
    public static Transform[] BuildSkeleton(Transform fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        var bones = new Transform[Skeleton.Length];
        for (var i = 0; i < Skeleton.Length; i++)
        {
            var (name, parent, rest) = Skeleton[i];
            var under = parent < 0 ? fighter : bones[parent];
            var found = under.Find(name);
            if (found == null)
            {
                found = fighter.World.CreateObject(name, under).Transform;
                found.LocalPosition = rest;
            }
            bones[i] = found;
        }
        return bones;
    }

    /// <summary>Builds the skeleton and a "Body" child of the fighter that carries the skinned mesh.</summary>
    public static SkinnedMeshRenderer Build(Transform fighter)
    {
        var bones = BuildSkeleton(fighter);
        var body = fighter.Find("Body") ?? fighter.World.CreateObject("Body", fighter).Transform;
        var renderer = body.SceneObject.GetOrAddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = SharedMesh;
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        return renderer;
    }

    /// <summary>Sets every bone back to its rest pose.</summary>
    public static void ResetPose(IReadOnlyList<Transform> bones)
    {
        for (var i = 0; i < bones.Count && i < Skeleton.Length; i++)
        {
            bones[i].SetLocalPositionAndRotation(Skeleton[i].At, Quaternion.Identity);
            bones[i].LocalScale = Vector3.One;
        }
    }

    private static string PathOfIndex(int bone)
    {
        var parts = new List<string>();
        for (var b = bone; b >= 0; b = Skeleton[b].Parent) parts.Add(Skeleton[b].Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
