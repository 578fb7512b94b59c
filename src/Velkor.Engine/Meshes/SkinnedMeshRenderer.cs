using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A mesh bent by bones: the shared mesh with its bone weights and bind poses, and the bone transforms in
/// the order the weights index them. <see cref="BakeMesh"/> poses it on the processor; drawing poses it
/// the same way each frame, with its materials by sub-mesh (<see cref="Renderer"/>).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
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

    /// <summary>Around the bones as they stand, grown by a margin for the flesh on them.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var live = Bones.Where(b => b is { IsDestroyed: false }).Select(b => b!.Position);
            var bounds = BoundsMath.Around(live, 0.35f);
            return bounds == default ? new Bounds(Transform.Position, new Vector3(1f)) : bounds;
        }
    }
}
