using Velkor.Engine;

/// <summary>
/// Bakes the meshes of its object and its active children into one still mesh on its object, in world
/// coordinates, and switches the sources off; the object is meant to stand at the origin unturned and unscaled.
/// </summary>
public sealed class CombineMeshes : Behaviour
{
    protected override void OnStarted()
    {
        var pieces = new List<CombineInstance>();
        foreach (var filter in SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SharedMesh == null) continue;
            for (var s = 0; s < filter.SharedMesh.SubMeshCount; s++)
            {
                pieces.Add(new CombineInstance(filter.SharedMesh, s, filter.Transform.LocalToWorld));
            }
            filter.SceneObject.SetActive(false);
        }
        var combined = new Mesh { Name = SceneObject.Name };
        combined.CombineMeshes(pieces);
        SceneObject.GetOrAddComponent<MeshFilter>().SharedMesh = combined;
        SceneObject.SetActive(true);
    }
}
