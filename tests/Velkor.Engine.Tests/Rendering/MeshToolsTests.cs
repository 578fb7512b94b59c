/*
 * Checks the built-in primitive meshes, the joining of meshes, static batching and the change
 * counters on textures and meshes. Geometry is judged by winding: the cross product of a
 * triangle's edges must point away from the origin and along the stored normals. The combining
 * tests take primitives as known input and predict vertex and index positions from their counts.
 * Only the batching test needs a host, because it works on objects in a world.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class MeshToolsTests
{
    /// <summary>
    /// Takes only closed shapes centred on the origin, since a face is judged against the direction
    /// from the origin to its middle. A flat shape through the origin would give a dot product of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    public void Every_face_of_a_solid_primitive_faces_out_and_agrees_with_its_normals(PrimitiveMesh primitive)
    {
        var mesh = PrimitiveMeshes.Get(primitive);
        var triangles = mesh.TrianglesOf(0);
        Assert.True(triangles.Length > 0);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[triangles[t]], mesh.Vertices[triangles[t + 1]], mesh.Vertices[triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The squared length is four times the squared area, so a collapsed triangle comes out
            // near zero. It has no direction to test and could fail both checks below.
            if (face.LengthSquared() < 1e-12f) continue;
            // The shapes are convex around their centre: out is away from it.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{primitive} triangle {t / 3} faces in");
            // Reads the normal of the first corner alone. A positive dot product allows up to 90
            // degrees between the two, so smooth normals that lean away from the flat face still
            // pass.
            Assert.True(Vector3.Dot(face, mesh.Normals[triangles[t]]) > 0f, $"{primitive} triangle {t / 3} disagrees with its normal");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f)]
    public void Primitives_have_their_stated_size_centred_on_the_object(PrimitiveMesh primitive, float width, float height)
    {
        // Centre and size together fix the extent: a capsule 2 high must run from y = -1 to y = 1,
        // and the plane must have no height.
        var bounds = PrimitiveMeshes.Get(primitive).Bounds;
        Approx.Equal(Vector3.Zero, bounds.Center, 1e-4f);
        Assert.Equal(width, bounds.Size.X, 3);
        Assert.Equal(height, bounds.Size.Y, 3);
    }

    [Fact]
    public void Combining_places_each_piece_by_its_matrix_and_shifts_its_triangles_past_the_pieces_before()
    {
        var box = PrimitiveMeshes.Get(PrimitiveMesh.Box);
        var quad = PrimitiveMeshes.Get(PrimitiveMesh.Quad);
        var joined = new Mesh();
        // The last instance has no mesh and must add nothing: the totals below count the box and
        // the quad alone.
        joined.CombineMeshes(
        [
            new CombineInstance(box, 0, Matrix4x4.Identity),
            new CombineInstance(quad, 0, Matrix4x4.CreateTranslation(0, 5, 0)),
            new CombineInstance { Mesh = null },
        ]);
        Assert.Equal(box.VertexCount + quad.VertexCount, joined.VertexCount);
        Assert.Equal(1, joined.SubMeshCount);
        var triangles = joined.TrianglesOf(0).ToArray();
        Assert.Equal(box.TrianglesOf(0).Length + quad.TrianglesOf(0).Length, triangles.Length);
        // The quad's indices follow the box's and are raised by the box's vertex count, because
        // its vertices now start there. Unshifted, they would pick corners of the box.
        Assert.Equal(quad.TrianglesOf(0)[0] + box.VertexCount, triangles[box.TrianglesOf(0).Length]);
        Assert.Equal(quad.Vertices[0] + new Vector3(0, 5, 0), joined.Vertices[box.VertexCount]);
        var apart = new Mesh();
        // Without merging, each instance keeps a submesh of its own, so two pieces give two.
        apart.CombineMeshes([new CombineInstance(box, 0, Matrix4x4.Identity), new CombineInstance(quad, 0, Matrix4x4.Identity)], mergeSubMeshes: false);
        Assert.Equal(2, apart.SubMeshCount);
    }

    [Fact]
    public void A_mirroring_matrix_keeps_the_combined_faces_facing_out()
    {
        var box = PrimitiveMeshes.Get(PrimitiveMesh.Box);
        var mirrored = new Mesh();
        // A scale of -1 on one axis reverses the winding of every triangle. The combine has to
        // turn the corner order back, or the cross product below would point inwards.
        mirrored.CombineMeshes([new CombineInstance(box, 0, Matrix4x4.CreateScale(-1, 1, 1))]);
        var t = mirrored.TrianglesOf(0);
        var (a, b, c) = (mirrored.Vertices[t[0]], mirrored.Vertices[t[1]], mirrored.Vertices[t[2]]);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mirrored.Normals[t[0]]) > 0f);
    }

    [Fact]
    public void Static_batching_joins_renderers_by_material_and_switches_the_originals_off()
    {
        using var host = Host.Make();
        var root = host.World.CreateObject("Cover");
        var sand = new Material { Color = new Color(0.8f, 0.7f, 0.5f) };
        var metal = new Material { Color = Color.black };
        MeshRenderer Piece(string name, Material material, float x)
        {
            var obj = host.World.CreateObject(name, root.Transform);
            obj.Transform.Position = new Vector3(x, 0, 0);
            obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(PrimitiveMesh.Box);
            var r = obj.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            return r;
        }
        var pieces = new[] { Piece("bag1", sand, 0), Piece("bag2", sand, 2), Piece("drum", metal, 4) };
        // The root moves after the pieces were placed, and carries them to z = 10. The sand bags
        // at x = 0 and x = 2 then have their middle at (1, 0, 10), the centre expected below.
        root.Transform.Position = new Vector3(0, 0, 10);
        var made = StaticBatching.Combine(root);
        // Three pieces share two materials, so two batches come back, the sand one first.
        Assert.Equal(2, made.Count);
        Assert.Same(sand, made[0].SharedMaterial);
        Assert.All(pieces, p => Assert.False(p.Enabled));
        var sandMesh = made[0].GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(2 * PrimitiveMeshes.Get(PrimitiveMesh.Box).VertexCount, sandMesh.VertexCount);
        // Baked in the root's space: the batch sits where the pieces stood.
        Approx.Equal(new Vector3(1, 0, 10), made[0].WorldBounds.Center, 1e-4f);
        Assert.Empty(StaticBatching.Combine(host.World.CreateObject("Lone")));
    }

    [Fact]
    public void Changing_a_texture_or_mesh_moves_its_version_for_the_window()
    {
        var texture = new Texture2D(2, 2);
        var v = texture.Version;
        texture.SetPixel(0, 0, Color.red);
        Assert.True(texture.Version > v);
        // This test writes to the mesh, so it asks Create for one, where the others only read what
        // Get returns.
        var mesh = PrimitiveMeshes.Create(PrimitiveMesh.Box);
        var m = mesh.Version;
        mesh.Colors = Enumerable.Repeat(Color.red, mesh.VertexCount).ToArray();
        Assert.True(mesh.Version > m);
        var target = new RenderTexture(8, 8);
        target.Create();
        target.Release();
        Assert.False(target.IsCreated);
        Assert.Equal(1, target.ReleaseCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, depth: 8));
    }
}
