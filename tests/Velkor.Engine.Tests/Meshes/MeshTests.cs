/*
 * Checks Mesh on a flat unit square of four vertices and two triangles: derived normals and
 * bounds, refused index lists, and separate sub-mesh lists. Each test builds a fresh square
 * through Quad, so changes do not carry over.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Meshes;

public class MeshTests
{
    private static Mesh Quad()
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)] };
        // The two triangles share the diagonal from vertex 0 to vertex 2.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return mesh;
    }

    [Fact]
    public void Normals_and_bounds_follow_the_triangles()
    {
        var mesh = Quad();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        // Clockwise seen from above in a left-handed frame: the face looks up.
        foreach (var n in mesh.Normals) Approx.Equal(Vector3.UnitY, n);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1, 0, 1), mesh.Bounds.Size);
    }

    /// <summary>
    /// The cases are a list not divisible by three, an index one past the last vertex (3), and a
    /// negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void Triangle_lists_must_be_whole_and_index_real_vertices(int[] triangles)
    {
        Assert.Throws<ArgumentException>(() => Quad().SetTriangles(triangles, 0));
    }

    [Fact]
    public void Sub_meshes_keep_their_own_lists()
    {
        var mesh = Quad();
        // Raising the count must keep the first list. Triangles then joins both: 6 + 3 = 9
        // indexes.
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([3, 2, 1], 1);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        Assert.Equal([3, 2, 1], mesh.GetTriangles(1));
        Assert.Equal(9, mesh.Triangles.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetTriangles(2));
    }
}
