/*
 * Builds meshes of a few triangles in a private headless world, casts rays at them and checks the
 * hits that come back. MeshOf makes the mesh and StaticCollider or SkinnedTriangle hangs it on an
 * object; static tests mostly go through Cast, which starts each time from an empty list. The
 * skinned tests call RayCast themselves, since they need to keep, clear or ignore the list between
 * calls. xUnit creates the class anew for each test case, so no object or bone pose carries over
 * from one to the next.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Tests.mission.combat;

/// <summary>The exact triangle tests of the mesh colliders, on small hand-made meshes.</summary>
public sealed class MeshColliderTests : IDisposable
{
    private readonly HeadlessHost host = new(makeCurrent: false);

    private World World => host.World;

    public void Dispose() => host.Dispose();

    // A right triangle in the plane z = 0 with legs of length 2, its front facing +z: (B - A) x (C - A) = (0, 0, 4).
    private static readonly Vector3[] Triangle = [Vector3.Zero, new(2, 0, 0), new(0, 2, 0)];
    /// <summary>
    /// Each corner has its own coordinate, so a blended result shows the weight of each: u grows by
    /// 0.8 from A to B and v by 0.6 from A to C.
    /// </summary>
    private static readonly Vector2[] TriangleUv = [new(0.1f, 0.2f), new(0.9f, 0.2f), new(0.1f, 0.8f)];

    /// <summary>
    /// Each index array becomes one sub-mesh, in the order given. SubMeshCount is set before the
    /// loop, so slot i is already there when SetTriangles fills it.
    /// </summary>
    private static Mesh MeshOf(Vector3[] vertices, Vector2[] uv, params int[][] subMeshes)
    {
        var mesh = new Mesh { Vertices = vertices, Uv = uv, SubMeshCount = subMeshes.Length };
        for (var i = 0; i < subMeshes.Length; i++) mesh.SetTriangles(subMeshes[i], i);
        return mesh;
    }

    private StaticMeshCollider StaticCollider(Mesh mesh, bool ignoreBackFaces = true)
    {
        var obj = World.CreateObject("prop");
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var collider = obj.AddComponent<StaticMeshCollider>();
        collider.ignoreBackFaces = ignoreBackFaces;
        return collider;
    }

    /// <summary>
    /// The list is new on every call, so a true result and a non-empty list must agree. With a list
    /// that already held hits this check would fail on a miss.
    /// </summary>
    private static List<StaticMeshCollider.HitInfo> Cast(StaticMeshCollider collider, Vector3 origin, Vector3 direction)
    {
        var infos = new List<StaticMeshCollider.HitInfo>();
        var struck = collider.RayCast(new Ray(origin, direction), infos);
        Assert.Equal(infos.Count > 0, struck);
        return infos;
    }

    [Fact]
    public void A_struck_triangle_gives_the_point_the_raw_face_normal_the_blended_texture_coordinate_and_the_distance()
    {
        var collider = StaticCollider(MeshOf(Triangle, TriangleUv, [0, 1, 2]));

        // The ray meets the plane at (0.5, 0.5), a quarter of the way along each leg, so B and C
        // weigh 0.25 each. That gives u = 0.1 + 0.25 × 0.8 = 0.3 and v = 0.2 + 0.25 × 0.6 = 0.35.
        var info = Assert.Single(Cast(collider, new Vector3(0.5f, 0.5f, 3f), -Vector3.UnitZ));

        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), info.point);
        // The normal keeps the length of the cross product, 4 here, which is twice the triangle's
        // area. Code that needs a unit normal has to normalise it.
        Assert.Equal(new Vector3(0, 0, 4), info.normal);
        Assert.Equal(0.3f, info.uv.X, 5);
        Assert.Equal(0.35f, info.uv.Y, 5);
        Assert.Equal(3f, info.distance, 5);
        Assert.Same(collider.Transform, info.transform);
    }

    [Fact]
    public void A_triangle_behind_the_origin_is_struck_at_a_positive_distance()
    {
        var collider = StaticCollider(MeshOf(Triangle, TriangleUv, [0, 1, 2]));

        // The ray starts below the triangle and points away from it.
        var info = Assert.Single(Cast(collider, new Vector3(0.5f, 0.5f, -2f), -Vector3.UnitZ));

        // The point lies two units against the ray's direction, yet the distance is reported as 2
        // and not -2. A caller that wants only hits ahead of the origin must compare the point
        // with the direction itself.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), info.point);
        Assert.Equal(2f, info.distance, 5);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Through_a_closed_slab_only_the_entry_face_counts_unless_back_faces_are_wanted(bool ignoreBackFaces, int expected)
    {
        // Sub-mesh 0 is the far face (front towards +z), sub-mesh 1 the near face (front towards -z).
        Vector3[] corners =
        [
            new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
            new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
        ];
        var collider = StaticCollider(MeshOf(corners, new Vector2[8], [0, 1, 2, 0, 2, 3], [4, 6, 5, 4, 7, 6]), ignoreBackFaces);

        // At (0.4, 0.6) the ray stays off the diagonal that splits each square face, so it can
        // strike just one of the two triangles there. Two hits therefore mean two faces.
        var infos = Cast(collider, new Vector3(0.4f, 0.6f, -2f), Vector3.UnitZ);

        Assert.Equal(expected, infos.Count);
        // Listed in triangle order, not by distance: the far face comes first when it counts.
        Assert.Equal(expected == 2 ? [1f, 0f] : new[] { 0f }, infos.Select(i => i.point.Z));
    }

    [Theory]
    [InlineData(0f, 0f, false)]            // in the triangle's plane: no determinant at all
    [InlineData(1.5e-6f, -1e-6f, false)]   // so shallow that the determinant stays under the limit
    [InlineData(1.5e-4f, -1e-4f, true)]    // shallow, but clearly through the triangle
    public void Grazing_rays_strike_nothing_below_the_determinant_limit(float originZ, float directionZ, bool struck)
    {
        // Back faces are let through, so only the determinant can reject a ray. The second and
        // third rays both cross the plane at (0.5, 0.5), after 1.5 units of travel. With a raw
        // normal of length 4, direction times normal is about 4e-6 in size for the second and 4e-4
        // for the third, and the limit lies between them.
        var collider = StaticCollider(MeshOf(Triangle, TriangleUv, [0, 1, 2]), ignoreBackFaces: false);

        var infos = Cast(collider, new Vector3(0.5f, -1f, originZ), new Vector3(0, 1, directionZ));

        Assert.Equal(struck, infos.Count == 1);
    }

    [Fact]
    public void A_degenerate_triangle_is_never_struck()
    {
        // All three corners lie on one line, so the cross product of the edges is zero. The ray
        // passes exactly through the middle corner, and still there is no hit.
        Vector3[] inALine = [Vector3.Zero, new(1, 1, 0), new(2, 2, 0)];
        var collider = StaticCollider(MeshOf(inALine, new Vector2[3], [0, 1, 2]), ignoreBackFaces: false);

        Assert.Empty(Cast(collider, new Vector3(1, 1, 3), -Vector3.UnitZ));
    }

    [Fact]
    public void A_static_mesh_is_tested_where_its_stored_positions_lie_not_where_it_is_drawn()
    {
        var collider = StaticCollider(MeshOf(Triangle, TriangleUv, [0, 1, 2]));
        collider.Transform.Position = new Vector3(10, 0, 0);
        collider.Transform.EulerAngles = new Vector3(0, 90, 0);

        // The first ray is given in world space and hits the untouched vertex positions, though
        // the object has moved by 10 and turned by 90 degrees. The second is carried along with
        // the object, so it runs parallel to the stored triangle's plane and misses. Moving such
        // an object does not move what rays strike.
        Assert.Single(Cast(collider, new Vector3(0.5f, 0.5f, 3f), -Vector3.UnitZ));
        Assert.Empty(Cast(collider, collider.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 3f)), collider.Transform.TransformDirection(-Vector3.UnitZ)));
    }

    [Fact]
    public void Hit_infos_are_appended_to_the_callers_list()
    {
        var collider = StaticCollider(MeshOf(Triangle, TriangleUv, [0, 1, 2]));
        var infos = new List<StaticMeshCollider.HitInfo>();
        var ray = new Ray(new Vector3(0.5f, 0.5f, 3f), -Vector3.UnitZ);

        collider.RayCast(ray, infos);
        // This ray misses by a wide margin, yet the result is true because the list still holds
        // the first hit. The return value speaks for the whole list, so a caller who wants the
        // answer for one ray must pass an empty list.
        Assert.True(collider.RayCast(new Ray(new Vector3(5, 5, 3), -Vector3.UnitZ), infos));
        collider.RayCast(ray, infos);

        Assert.Equal(2, infos.Count);
    }

    [Fact]
    public void Without_its_mesh_a_collider_strikes_nothing_and_appends_nothing()
    {
        var skinned = World.CreateObject("bare").AddComponent<SkinnedMeshCollider>();
        var plain = World.CreateObject("bare").AddComponent<StaticMeshCollider>();
        var ray = new Ray(new Vector3(0.5f, 0.5f, 3f), -Vector3.UnitZ);
        // One entry is there beforehand, to show that a missing mesh gives false even when the
        // list is not empty, and that the entry is left alone.
        var skinnedInfos = new List<SkinnedMeshCollider.HitInfo> { default };
        var plainInfos = new List<StaticMeshCollider.HitInfo>();

        Assert.False(skinned.RayCast(ray, skinnedInfos));
        Assert.False(plain.RayCast(ray, plainInfos));
        Assert.Single(skinnedInfos);
        Assert.Empty(plainInfos);
    }

    /// <summary>
    /// Makes the triangle with two bones beside it under one rig, taking one weight entry per
    /// vertex in vertex order. Both bind poses are the identity, so a vertex is moved by its bone's
    /// present matrix alone.
    /// </summary>
    private (SkinnedMeshCollider Collider, Transform[] Bones) SkinnedTriangle(params BoneWeight[] weights)
    {
        var rig = World.CreateObject("rig");
        var bones = new[] { World.CreateObject("bone0", rig.Transform).Transform, World.CreateObject("bone1", rig.Transform).Transform };
        var mesh = MeshOf(Triangle, TriangleUv, [0, 1, 2]);
        mesh.BoneWeights = weights;
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
        var body = World.CreateObject("body", rig.Transform);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        return (body.AddComponent<SkinnedMeshCollider>(), bones);
    }

    [Fact]
    public void A_skinned_mesh_is_posed_from_the_bones_as_they_stand_at_each_test()
    {
        var (collider, bones) = SkinnedTriangle(BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(0));
        var infos = new List<SkinnedMeshCollider.HitInfo>();

        bones[0].Position = new Vector3(0, 0, 5);
        Assert.True(collider.RayCast(new Ray(new Vector3(0.5f, 0.5f, 9f), -Vector3.UnitZ), infos));
        Assert.Equal(5f, infos[0].point.Z, 5);

        bones[0].Position = new Vector3(20, 0, 0);
        // Without clearing, the hit from the first pose would make the next call return true
        // although the ray now misses. The same collider then has to find the triangle 20 units
        // along x, so no pose is kept from the earlier cast.
        infos.Clear();
        Assert.False(collider.RayCast(new Ray(new Vector3(0.5f, 0.5f, 9f), -Vector3.UnitZ), infos));
        Assert.True(collider.RayCast(new Ray(new Vector3(20.5f, 0.5f, 9f), -Vector3.UnitZ), infos));
    }

    [Fact]
    public void Weights_are_used_as_given_and_a_vertex_without_a_real_weight_lands_on_the_origin()
    {
        // If these weights counted, they would add up to 0.00002 and lift the vertex to z =
        // 0.00008, which the exact comparison with zero would reject.
        var tiny = new BoneWeight { Weight0 = 0.00001f, Weight1 = -0.00001f, BoneIndex1 = 1, Weight2 = 0.00001f, Weight3 = 0.00001f };
        // The sums are not divided by the total weight. Vertex 1 becomes (2, 0, 4) under each bone
        // and, with weights 1 and 1, ends at (4, 0, 8); vertex 2 becomes (0, 2, 4) and, with 0.5
        // and 0.25, ends at (0, 1.5, 3).
        var (collider, bones) = SkinnedTriangle(tiny, BoneWeight.Two(0, 1f, 1, 1f), BoneWeight.Two(0, 0.5f, 1, 0.25f));
        bones[0].Position = new Vector3(0, 0, 4);
        bones[1].Position = new Vector3(0, 0, 4);

        // The cast is made only for its side effect of filling newVert; whether it strikes
        // anything does not matter here.
        collider.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), new List<SkinnedMeshCollider.HitInfo>());

        Assert.Equal(Vector3.Zero, collider.newVert[0]);
        Assert.Equal(new Vector3(4, 0, 8), collider.newVert[1]);
        Assert.Equal(new Vector3(0, 1.5f, 3), collider.newVert[2]);
    }
}
