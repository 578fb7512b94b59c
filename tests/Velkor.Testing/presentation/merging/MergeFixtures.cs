using System.Numerics;
using Velkor.Engine;

namespace Velkor.Testing.presentation.merging;

/// <summary>Small meshes and textured parts for the merging tools.</summary>
internal static class MergeFixtures
{
    /// <summary>A fan of <paramref name="vertexCount"/> points with triangles (0, i, i + 1), coordinates and up normals.</summary>
    public static Mesh Fan(int vertexCount, string name = "fan")
    {
        var vertices = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var normals = new Vector3[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] = new Vector3(i * 0.1f, i % 3 * 0.2f, 1f);
            uv[i] = new Vector2(i / (float)(vertexCount - 1), i % 2);
            normals[i] = Vector3.UnitY;
        }
        var mesh = new Mesh { Name = name, Vertices = vertices, Uv = uv, Normals = normals };
        var triangles = new List<int>();
        for (var i = 1; i + 1 < vertexCount; i++) triangles.AddRange([0, i, i + 1]);
        mesh.SetTriangles(triangles.ToArray(), 0);
        return mesh;
    }

    /// <summary>A quad with coordinates at its four corners: (0, 0), (1, 0), (1, 1), (0, 1).</summary>
    public static Mesh Quad(string name = "quad")
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return mesh;
    }

    public static Texture2D Plain(int size, Color color, string name = "")
    {
        var texture = new Texture2D(size, size) { Name = name };
        texture.Fill(color);
        return texture;
    }

    /// <summary>An object with a mesh filter and a mesh renderer drawing it with one material.</summary>
    public static SceneObject Part(World world, string name, Mesh mesh, Material? material = null, Transform? parent = null)
    {
        var part = world.CreateObject(name, parent);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    public static Material Textured(Texture2D texture, string name = "part") => new() { Name = name, MainTexture = texture };
}
