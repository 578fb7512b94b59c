using System.Runtime.CompilerServices;

namespace Velkor.Engine;

/// <summary>A built mesh of a procedural model with the paint of each of its sub-meshes. Shared by every copy of the model: read it, do not change it.</summary>
public sealed class ModelMesh
{
    private static readonly ConditionalWeakTable<Mesh, ModelMesh> ByMesh = new();

    public ModelMesh(Mesh mesh, IReadOnlyList<Paint> paints)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(paints);
        if (paints.Count != mesh.SubMeshCount && !(paints.Count == 0 && mesh.SubMeshCount == 1))
            throw new ArgumentException($"mesh \"{mesh.Name}\" has {mesh.SubMeshCount} sub-meshes and {paints.Count} paints");
        Mesh = mesh;
        Paints = paints.ToArray();
        ByMesh.AddOrUpdate(mesh, this);
    }

    public static ModelMesh From(ShapeBuilder shapes, string name) => new(shapes.ToMesh(name), shapes.Paints);

    public Mesh Mesh { get; }

    public IReadOnlyList<Paint> Paints { get; }

    /// <summary>The paints of a mesh that a procedural model made, or null for any other mesh.</summary>
    public static IReadOnlyList<Paint>? PaintsOf(Mesh? mesh) => mesh != null && ByMesh.TryGetValue(mesh, out var known) ? known.Paints : null;
}
