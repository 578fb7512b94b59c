using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// One node of a procedural model: its path below the model's object ("" for that object itself), its local
/// pose when the model makes it, and what it carries: a mesh, the humanoid's skinned mesh bound to the rig's
/// bones, box colliders, and a clip library played on it.
/// </summary>
public sealed record ModelNode(string Path)
{
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public ModelMesh? Mesh { get; init; }

    /// <summary>The node's mesh is skinned to these bones (paths below the model's object), in the order its weights index them.</summary>
    public IReadOnlyList<string>? Bones { get; init; }

    /// <summary>Boxes in the node's own space that stop shots and block the way (cover, walls, ground).</summary>
    public IReadOnlyList<Bounds>? Colliders { get; init; }

    /// <summary>A clip library ("Drone") for a clip player on this node, with the clip it plays by itself.</summary>
    public string? Clips { get; init; }

    public string? DefaultClip { get; init; }

    public string Name => Path.Length == 0 ? "" : Path[(Path.LastIndexOf('/') + 1)..];
}
