namespace Velkor.Engine;

/// <summary>
/// A built mesh of a procedural model (its paints in the vertex colours) with the paints it uses. Shared by
/// every copy of the model: read it, do not change it.
/// </summary>
public sealed class ModelMesh
{
    public ModelMesh(Mesh mesh, IReadOnlyList<Paint> paints)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(paints);
        Mesh = mesh;
        Paints = paints.ToArray();
    }

    public static ModelMesh From(ShapeBuilder shapes, string name) => new(shapes.ToMesh(name), shapes.Paints);

    public Mesh Mesh { get; }

    public IReadOnlyList<Paint> Paints { get; }
}
