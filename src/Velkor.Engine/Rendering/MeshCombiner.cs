using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Joins pieces of meshes into one: each piece's vertices (placed by its matrix, normals turned with it,
/// or left as they are without matrices), texture coordinates, colours and bone weights, and its triangles,
/// all in one sub-mesh or one sub-mesh per piece. Pieces without a mesh are skipped.
/// </summary>
public static class MeshCombiner
{
    public static void CombineMeshes(this Mesh target, IReadOnlyList<CombineInstance> pieces, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pieces);
        var used = pieces.Where(p => p.Mesh != null).ToArray();
        var total = used.Sum(p => p.Mesh!.VertexCount);
        var vertices = new Vector3[total];
        var normals = new Vector3[total];
        var uv = new Vector2[total];
        var colors = new Color[total];
        var weights = new BoneWeight[total];
        bool anyNormals = false, anyUv = false, anyColors = false, anyWeights = false;
        var lists = new List<List<int>>();
        var offset = 0;
        foreach (var piece in used)
        {
            var mesh = piece.Mesh!;
            var m = useMatrices ? piece.Transform : Matrix4x4.Identity;
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var n = mesh.VertexCount;
            for (var i = 0; i < n; i++)
            {
                vertices[offset + i] = Vector3.Transform(mesh.Vertices[i], m);
                if (mesh.Normals.Length == n)
                {
                    var turned = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    normals[offset + i] = turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : Vector3.UnitY;
                    anyNormals = true;
                }
                else
                {
                    normals[offset + i] = Vector3.UnitY;
                }
                if (mesh.Uv.Length == n) { uv[offset + i] = mesh.Uv[i]; anyUv = true; }
                colors[offset + i] = mesh.Colors.Length == n ? mesh.Colors[i] : Color.white;
                anyColors |= mesh.Colors.Length == n;
                if (mesh.BoneWeights.Length == n) { weights[offset + i] = mesh.BoneWeights[i]; anyWeights = true; }
            }
            if (!mergeSubMeshes || lists.Count == 0) lists.Add(new List<int>());
            var into = lists[^1];
            var flips = useMatrices && m.GetDeterminant() < 0f;
            var triangles = mesh.TrianglesOf(piece.SubMeshIndex);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                // A mirroring matrix turns the faces inside out; swap two corners to keep them facing out.
                into.Add(offset + triangles[t]);
                into.Add(offset + triangles[flips ? t + 2 : t + 1]);
                into.Add(offset + triangles[flips ? t + 1 : t + 2]);
            }
            offset += n;
        }
        target.Vertices = vertices;
        target.Normals = anyNormals ? normals : [];
        target.Uv = anyUv ? uv : [];
        target.Colors = anyColors ? colors : [];
        target.BoneWeights = anyWeights ? weights : [];
        target.SubMeshCount = Math.Max(1, lists.Count);
        for (var s = 0; s < target.SubMeshCount; s++) target.SetTriangles(s < lists.Count ? lists[s].ToArray() : [], s);
        target.RecalculateBounds();
    }
}
