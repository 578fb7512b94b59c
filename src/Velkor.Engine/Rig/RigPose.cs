using System.Numerics;

namespace Velkor.Engine;

/// <summary>A pose of the humanoid rig for making clips: each bone's local Euler angles, and the root's and the pelvis's local positions.</summary>
internal sealed class RigPose
{
    private readonly Vector3[] angles = new Vector3[HumanoidRig.BoneCount];

    public Vector3 Root { get; private set; }

    public Vector3 Pelvis { get; private set; } = HumanoidRig.RestPosition(1);

    public Vector3 Angles(int bone) => angles[bone];

    public static RigPose Rest => new();

    public RigPose Copy()
    {
        var p = new RigPose { Root = Root, Pelvis = Pelvis };
        angles.CopyTo(p.angles, 0);
        return p;
    }

    /// <summary>A copy with one bone's angles set (by the bone's name without the "Bip001 " prefix, such as "L Thigh").</summary>
    public RigPose Set(string bone, float x, float y, float z)
    {
        var p = Copy();
        p.angles[Index(bone)] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>A copy with one bone's angles added to.</summary>
    public RigPose Add(string bone, float x, float y, float z)
    {
        var p = Copy();
        p.angles[Index(bone)] += new Vector3(x, y, z);
        return p;
    }

    public RigPose WithRoot(Vector3 position, Vector3 angles)
    {
        var p = Copy();
        p.Root = position;
        p.angles[0] = angles;
        return p;
    }

    public RigPose WithPelvis(Vector3 position)
    {
        var p = Copy();
        p.Pelvis = position;
        return p;
    }

    /// <summary>This pose with the bones of <paramref name="bones"/> taken from <paramref name="other"/>.</summary>
    public RigPose Take(RigPose other, params string[] bones)
    {
        var p = Copy();
        foreach (var b in bones) p.angles[Index(b)] = other.angles[Index(b)];
        return p;
    }

    private static int Index(string bone)
    {
        var i = HumanoidRig.IndexOf(bone == HumanoidRig.RootName ? bone : "Bip001 " + bone);
        if (i < 0) throw new ArgumentException($"no bone \"{bone}\" in the humanoid rig", nameof(bone));
        return i;
    }
}
