using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Triangles as data: vertex positions, normals and texture coordinates, triangle lists by sub-mesh (three
/// vertex indices each), and for a skinned mesh the bone weights of each vertex and the bind pose of each
/// bone. Bind poses are row-vector matrices (points multiply from the left) from mesh space to the bone's
/// space at bind time, so a skinned point is <c>point * bindPose * bone.LocalToWorld</c>. Optional vertex
/// colours tint the material. <see cref="Version"/> grows with every change made through the mesh's own
/// setters, so a window uploads it again; after writing into its arrays in place, call <see cref="MarkModified"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[][] subMeshes = [[]];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private BoneWeight[] boneWeights = [];

    public string Name { get; set; } = "";

    /// <summary>Setting the positions keeps the other vertex arrays only when their length still matches.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            if (Normals.Length != vertices.Length) Normals = [];
            if (Uv.Length != vertices.Length) Uv = [];
            if (BoneWeights.Length != vertices.Length) BoneWeights = [];
            if (colors.Length != vertices.Length) colors = [];
            Version++;
        }
    }

    public int VertexCount => vertices.Length;

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Version++;
        }
    }

    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Version++;
        }
    }

    /// <summary>One colour per vertex that multiplies the material's, or none (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Version++;
        }
    }

    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set
        {
            boneWeights = value ?? [];
            Version++;
        }
    }

    /// <summary>Counts the changes since the mesh was made.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the window that the arrays were changed in place.</summary>
    public void MarkModified() => Version++;

    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "a mesh has at least one sub-mesh");
            var resized = new int[value][];
            for (var i = 0; i < value; i++) resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            subMeshes = resized;
            Version++;
        }
    }

    /// <summary>The triangle list of one sub-mesh (a copy).</summary>
    public int[] GetTriangles(int subMesh) => (int[])SubMesh(subMesh).Clone();

    /// <summary>The list itself, for readers that only walk it (the hit test, skinning, drawing).</summary>
    public ReadOnlySpan<int> TrianglesOf(int subMesh) => SubMesh(subMesh);

    /// <summary>Every sub-mesh's triangles, one after the other.</summary>
    public int[] Triangles => subMeshes.SelectMany(s => s).ToArray();

    /// <summary>Sets one sub-mesh's triangles; the count must be a multiple of three and every index a vertex.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        SubMesh(subMesh);
        if (triangles.Length % 3 != 0) throw new ArgumentException($"{triangles.Length} indices do not make whole triangles", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"index {index} is not one of the mesh's {vertices.Length} vertices", nameof(triangles));
        }
        subMeshes[subMesh] = (int[])triangles.Clone();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Vertex normals as the area-weighted mean of the faces that use each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        foreach (var list in subMeshes)
        {
            for (var i = 0; i + 2 < list.Length; i += 3)
            {
                var face = Vector3.Cross(vertices[list[i + 1]] - vertices[list[i]], vertices[list[i + 2]] - vertices[list[i]]);
                normals[list[i]] += face;
                normals[list[i + 1]] += face;
                normals[list[i + 2]] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }

    private int[] SubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length) throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"the mesh has {subMeshes.Length} sub-meshes");
        return subMeshes[subMesh];
    }
}
