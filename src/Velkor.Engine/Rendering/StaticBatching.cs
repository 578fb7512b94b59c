namespace Velkor.Engine;

/// <summary>
/// Bakes the still scenery under a root into few meshes: the mesh renderers below it (active, enabled,
/// with a mesh filter) are grouped by material and layer, each group joined into one mesh under a new
/// child of the root, drawn by one renderer; the original renderers are switched off, their filters kept
/// for the exact hit test. Moving the originals afterwards no longer moves what is drawn.
/// </summary>
public static class StaticBatching
{
    public const string BatchName = "Combined Mesh";

    /// <summary>Answers the renderers made, one per material and layer; nothing changes with fewer than two renderers.</summary>
    public static List<MeshRenderer> Combine(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.GetComponent<MeshFilter>()?.SharedMesh != null && r.SceneObject.Name != BatchName)
            .ToList();
        var made = new List<MeshRenderer>();
        if (renderers.Count < 2) return made;
        var toRoot = root.Transform.WorldToLocal;
        var groups = new Dictionary<(Material?, int), List<CombineInstance>>();
        var order = new List<(Material?, int)>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()!.SharedMesh!;
            var place = renderer.Transform.LocalToWorld * toRoot;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var key = (renderer.MaterialFor(s), renderer.SceneObject.Layer);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = new List<CombineInstance>();
                    order.Add(key);
                }
                list.Add(new CombineInstance(mesh, s, place));
            }
            renderer.Enabled = false;
        }
        foreach (var key in order)
        {
            var batch = root.World.CreateObject(BatchName, root.Transform);
            batch.Layer = key.Item2;
            batch.IsStatic = true;
            var mesh = new Mesh { Name = $"{BatchName} ({root.Name})" };
            mesh.CombineMeshes(groups[key]);
            batch.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = batch.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = key.Item1;
            made.Add(renderer);
        }
        return made;
    }
}
