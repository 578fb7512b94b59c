using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A mesh bent by bones: the shared mesh with its bone weights and bind poses, and the bone transforms in
/// the order the weights index them. <see cref="BakeMesh"/> poses it on the processor; drawing reads the
/// same data.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    public Mesh? SharedMesh { get; set; }

    public Transform?[] Bones { get; set; } = [];

    /// <summary>The top bone of the rig; drawing culls by it.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>Writes the world position of every vertex as the bones stand now; <paramref name="into"/> must hold the vertex count.</summary>
    public void BakeMesh(Span<Vector3> into)
    {
        var mesh = SharedMesh ?? throw new InvalidOperationException($"\"{Name}\" has no mesh to pose.");
        Skinning.Skin(mesh, Bones, into);
    }
}
