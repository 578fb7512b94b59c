namespace Velkor.Engine;

/// <summary>Draws one of the primitive meshes with its object's transform, in one material colour, lit by the scene's directional light.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Color Color { get; set; } = Color.white;
}
