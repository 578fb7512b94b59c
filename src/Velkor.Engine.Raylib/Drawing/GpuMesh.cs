using System.Numerics;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// An engine mesh on the graphics card: one Raylib mesh per sub-mesh, holding only the vertices that
/// sub-mesh uses (Raylib's indices are 16-bit; a bigger sub-mesh is sent as plain triangles). A dynamic one
/// takes new positions and normals every frame (a posed fighter).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly Raylib_cs.Mesh?[] parts;
    private readonly int[][] maps;
    private readonly bool[] seeThrough;

    private GpuMesh(Raylib_cs.Mesh?[] parts, int[][] maps, bool[] seeThrough)
    {
        this.parts = parts;
        this.maps = maps;
        this.seeThrough = seeThrough;
    }

    /// <summary>Whether some vertex colour of the sub-mesh is not fully opaque (its fragments may fall below the cut-off).</summary>
    public bool HasSeeThroughColours(int subMesh) => seeThrough[subMesh];

    public int PartCount => parts.Length;

    /// <summary>The card's mesh of one sub-mesh, or null when that sub-mesh has no triangles.</summary>
    public Raylib_cs.Mesh? Part(int subMesh) => parts[subMesh];

    public int VertexCount { get; private init; }

    public static GpuMesh Upload(Velkor.Engine.Mesh source, bool dynamic)
    {
        var normals = source.Normals.Length == source.VertexCount ? source.Normals : SmoothNormals(source);
        var hasUv = source.Uv.Length == source.VertexCount;
        var hasColors = source.Colors.Length == source.VertexCount;
        var parts = new Raylib_cs.Mesh?[source.SubMeshCount];
        var maps = new int[source.SubMeshCount][];
        var seeThrough = new bool[source.SubMeshCount];
        var total = 0;
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var triangles = source.TrianglesOf(s);
            maps[s] = [];
            if (triangles.Length < 3) continue;
            // Each used vertex once, in order of first use.
            var local = new Dictionary<int, int>();
            var order = new List<int>();
            foreach (var index in triangles)
            {
                if (local.TryAdd(index, order.Count)) order.Add(index);
            }
            var indexed = order.Count <= ushort.MaxValue;
            var map = indexed ? order.ToArray() : triangles.ToArray();
            var mesh = new Raylib_cs.Mesh(map.Length, triangles.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            for (var i = 0; i < map.Length; i++)
            {
                var v = map[i];
                Put(mesh, i, source.Vertices[v], normals[v]);
                var uv = hasUv ? source.Uv[v] : Vector2.Zero;
                mesh.TexCoords[i * 2] = uv.X;
                mesh.TexCoords[i * 2 + 1] = uv.Y;
                var c = Handedness.Color(hasColors ? source.Colors[v] : Color.white);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
                if (c.A < 255) seeThrough[s] = true;
            }
            if (indexed)
            {
                mesh.AllocIndices();
                for (var i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)local[triangles[i]];
            }
            UploadMesh(ref mesh, dynamic);
            // The card has a static mesh now, and nothing reads its vertices back: their copy in memory goes
            // (the indices stay, as Raylib tells an indexed mesh by them). A dynamic one keeps its arrays,
            // which every frame's posing fills before sending them.
            if (!dynamic) FreeArrays(ref mesh);
            parts[s] = mesh;
            maps[s] = map;
            total += map.Length;
        }
        return new GpuMesh(parts, maps, seeThrough) { VertexCount = total };
    }

    /// <summary>New positions and normals for every source vertex (a posed mesh), sent to each part.</summary>
    public void Update(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        for (var s = 0; s < parts.Length; s++)
        {
            if (parts[s] is not { } mesh) continue;
            var map = maps[s];
            for (var i = 0; i < map.Length; i++) Put(mesh, i, positions[map[i]], normals[map[i]]);
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, map.Length * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 2, mesh.Normals, map.Length * 3 * sizeof(float), 0);
        }
    }

    private static void Put(Raylib_cs.Mesh mesh, int i, Vector3 p, Vector3 n)
    {
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = n.Z;
    }

    private static void FreeArrays(ref Raylib_cs.Mesh mesh)
    {
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>Normals for a mesh that has none: each vertex the mean of the faces around it.</summary>
    private static Vector3[] SmoothNormals(Velkor.Engine.Mesh mesh)
    {
        var normals = new Vector3[mesh.VertexCount];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.TrianglesOf(s);
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
                normals[t[i]] += face;
                normals[t[i + 1]] += face;
                normals[t[i + 2]] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    public void Dispose()
    {
        foreach (var part in parts)
        {
            if (part is { } mesh) UnloadMesh(mesh);
        }
    }
}
