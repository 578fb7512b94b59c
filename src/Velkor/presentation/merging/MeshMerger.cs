using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Joins the meshes of many parts into one skinned mesh on its own object, each part a bone of it: every
/// vertex rides on its part's transform with weight 1 and an identity bind pose, so each part shows where
/// it stands and follows its transform afterwards, while one renderer with one material draws them all.
/// The parts' own renderers are switched off.
/// </summary>
public sealed class MeshMerger : Behaviour
{
    public List<MeshFilter?> meshFilters = [];

    /// <summary>The merged mesh's material; when empty, the first part's is taken and kept here.</summary>
    public Material? material;

    protected override void OnStarted()
    {
        if (meshFilters.Count > 0) Merge();
    }

    public void Merge()
    {
        if (meshFilters.Count == 0) meshFilters.AddRange(SceneObject.GetComponentsInChildren<MeshFilter>());

        // A filter that is gone or holds no mesh is an empty entry: it adds no bone.
        var parts = meshFilters.Where(f => f.Exists() && f!.SharedMesh != null).Select(f => f!).ToList();
        var vertexCount = 0;
        var triangleCount = 0;
        bool anyNormals = false, anyUv = false;
        foreach (var part in parts)
        {
            var mesh = part.SharedMesh!;
            vertexCount += mesh.VertexCount;
            triangleCount += mesh.Triangles.Length;
            anyNormals |= mesh.Normals.Length == mesh.VertexCount && mesh.VertexCount > 0;
            anyUv |= mesh.Uv.Length == mesh.VertexCount && mesh.VertexCount > 0;
        }
        if (material == null && parts.Count > 0) material = parts[0].GetComponent<Renderer>()?.SharedMaterial;

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var weights = new BoneWeight[vertexCount];
        var triangles = new int[triangleCount];
        var bones = new Transform?[parts.Count];
        var bindPoses = new Matrix4x4[parts.Count];
        var vertexOffset = 0;
        var triangleOffset = 0;
        for (var k = 0; k < parts.Count; k++)
        {
            var part = parts[k];
            var mesh = part.SharedMesh!;
            foreach (var index in mesh.Triangles) triangles[triangleOffset++] = index + vertexOffset;
            bones[k] = part.Transform;
            bindPoses[k] = Matrix4x4.Identity;
            var n = mesh.VertexCount;
            Array.Copy(mesh.Vertices, 0, vertices, vertexOffset, n);
            for (var i = 0; i < n; i++) weights[vertexOffset + i] = BoneWeight.One(k);
            // A part without normals or coordinates of its own gets plain ones, so the rest stay in step with their vertices.
            if (mesh.Normals.Length == n) Array.Copy(mesh.Normals, 0, normals, vertexOffset, n);
            else Array.Fill(normals, Vector3.UnitY, vertexOffset, n);
            if (mesh.Uv.Length == n) Array.Copy(mesh.Uv, 0, uv, vertexOffset, n);
            var partRenderer = part.GetComponent<MeshRenderer>();
            if (partRenderer != null) partRenderer.Enabled = false;
            vertexOffset += n;
        }

        var merged = new Mesh { Name = SceneObject.Name };
        merged.Vertices = vertices;
        merged.Normals = anyNormals ? normals : [];
        merged.BoneWeights = weights;
        merged.Uv = anyUv ? uv : [];
        merged.SetTriangles(triangles, 0);
        merged.BindPoses = bindPoses;
        merged.RecalculateBounds();

        var renderer = SceneObject.GetOrAddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = merged;
        renderer.Bones = bones;
        renderer.SharedMaterial = material;
    }
}
