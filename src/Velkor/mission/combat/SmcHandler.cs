using Velkor.Engine;

/// <summary>
/// Sits on a character's physics collider and lists the mesh colliders that stand for it, so the hit
/// query looks past the coarse collider to the triangles actually drawn. Both lists come with the layout.
/// </summary>
public sealed class SmcHandler : Component
{
    public List<SkinnedMeshCollider> skinnedMeshColliders = new();

    public List<StaticMeshCollider> staticMeshColliders = new();
}
