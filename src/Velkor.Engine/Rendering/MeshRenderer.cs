namespace Velkor.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its object's transform, one material per
/// sub-mesh; an object without a filter (or whose filter has no mesh) shows the built-in
/// <see cref="Primitive"/> instead. <see cref="Color"/> is the first material's colour; setting it gives this
/// renderer its own material.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Primitive { get; set; } = PrimitiveMesh.Box;

    [NotCopied]
    public Color Color
    {
        get => SharedMaterial?.Color ?? Color.white;
        set => Material.Color = value;
    }

    /// <summary>The mesh drawn: the filter's, else the primitive.</summary>
    public Mesh Mesh => SceneObject.GetComponent<MeshFilter>()?.SharedMesh ?? PrimitiveMeshes.Get(Primitive);

    public override Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            var local = mesh.Bounds;
            if (local == default && mesh.VertexCount > 0)
            {
                mesh.RecalculateBounds();
                local = mesh.Bounds;
            }
            return BoundsMath.Transform(local, Transform.LocalToWorld);
        }
    }
}
