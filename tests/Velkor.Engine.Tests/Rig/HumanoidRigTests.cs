/*
 * Checks the generated humanoid: its bone paths, its mesh data, and where a ray strikes the mesh
 * once the bones have posed it. The ray tests share one path: bake the skinned vertices, find the
 * nearest front-facing triangle, interpolate its texture coordinate and turn the colour painted
 * there into a region name. The last test lets a body component build the rig over a bone that
 * already exists.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rig;

public class HumanoidRigTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no fighter is
    /// left over from another case.
    /// </summary>
    private readonly HeadlessHost host = Host.Make();

    private (SceneObject Fighter, SkinnedMeshRenderer Skin) Fighter()
    {
        var fighter = host.World.CreateObject("enemy1");
        return (fighter, HumanoidRig.Build(fighter.Transform));
    }

    [Theory]
    [InlineData("Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head")]
    [InlineData("Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck")]
    [InlineData("Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand")]
    [InlineData("Bip001/Bip001 Pelvis/Bip001 L Thigh/Bip001 L Calf/Bip001 L Foot")]
    public void The_bones_the_game_looks_up_are_there(string path)
    {
        var fighter = Fighter().Fighter;
        Assert.NotNull(fighter.FindChild(path));
    }

    [Fact]
    public void Every_bone_is_named_for_the_body_list_and_the_mesh_stays_small()
    {
        Assert.All(HumanoidRig.BoneNames, n => Assert.StartsWith("Bip001", n));
        var mesh = HumanoidRig.SharedMesh;
        Assert.InRange(mesh.VertexCount, 100, 500);
        // Weights and texture coordinates run parallel to the vertices, and bind poses run
        // parallel to the bones, so these lengths must match.
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(HumanoidRig.BoneCount, mesh.BindPoses.Length);
        Assert.InRange(mesh.Bounds.Max.Y, 1.8f, 1.9f);
    }

    [Fact]
    public void In_the_rest_pose_the_skinned_mesh_is_the_mesh()
    {
        var (fighter, skin) = Fighter();
        // The fighter is moved after the build to show that baking gives world positions: a rest
        // vertex at (0, 1, 0) must come out at (3, 1, 7).
        fighter.Transform.Position = new Vector3(3, 0, 7);
        var posed = new Vector3[skin.SharedMesh!.VertexCount];
        skin.BakeMesh(posed);
        for (var i = 0; i < posed.Length; i++) Approx.Equal(skin.SharedMesh.Vertices[i] + new Vector3(3, 0, 7), posed[i]);
    }

    /// <summary>The first triangle a ray enters from the front, as the game's exact test finds it.</summary>
    private static (int Triangle, Vector2 Uv)? FirstStruck(Mesh mesh, Vector3[] posed, Ray ray)
    {
        var tris = mesh.TrianglesOf(0);
        (int, Vector2)? best = null;
        var bestT = float.PositiveInfinity;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = posed[tris[i]];
            var e1 = posed[tris[i + 1]] - a;
            var e2 = posed[tris[i + 2]] - a;
            var n = Vector3.Cross(e1, e2);
            // The normal follows from the corner order; a ray running along it or parallel to the
            // face would enter from behind, so the triangle is passed over.
            if (Vector3.Dot(ray.Direction, n) >= 0) continue;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);
            var s = ray.Origin - a;
            if (det < 0) { s = -s; det = -det; }
            // Skips triangles seen almost edge-on, which also keeps the divisions by det below
            // away from zero.
            if (det < 1e-5f) continue;
            var u = Vector3.Dot(s, p);
            // Here u and v are still multiplied by det, so they are compared with det instead of
            // 1, and the division is put off until a hit is likely.
            if (u < 0 || u > det) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(ray.Direction, q);
            if (v < 0 || u + v > det) continue;
            var t = Vector3.Dot(e2, q) / det;
            // Drops hits behind the ray's origin and those no nearer than the best so far; on a
            // tie the earlier triangle stays.
            if (t < 0 || t >= bestT) continue;
            bestT = t;
            var uv = mesh.Uv;
            // Three indices make a triangle, so i = 6 is triangle 2. The coordinate starts at the
            // first corner and adds a share of two edges: with u/det = 0.5 and v/det = 0.25, half
            // the first edge and a quarter of the second.
            best = (i / 3, uv[tris[i]] + (uv[tris[i + 1]] - uv[tris[i]]) * (u / det) + (uv[tris[i + 2]] - uv[tris[i]]) * (v / det));
        }
        return best;
    }

    private static string RegionAt(Vector2 uv)
    {
        // Filtered sampling can blend neighbouring colours, so an exact match is not expected; the
        // region with the smallest squared colour distance wins.
        var sample = HumanoidRig.RegionMap.GetPixelBilinear(uv.X, uv.Y);
        var best = HumanoidRig.Regions.OrderBy(r => (r.Color.r - sample.r) * (r.Color.r - sample.r) + (r.Color.g - sample.g) * (r.Color.g - sample.g) + (r.Color.b - sample.b) * (r.Color.b - sample.b)).First();
        return best.Name;
    }

    [Theory]
    [InlineData(1.72f, "Head")]
    [InlineData(1.35f, "Body")]
    [InlineData(0.95f, "Body")]
    [InlineData(0.6f, "Legs")]
    [InlineData(0.2f, "Legs")]
    public void A_ray_from_the_front_meets_the_region_painted_for_that_height(float height, string region)
    {
        var (_, skin) = Fighter();
        var posed = new Vector3[skin.SharedMesh!.VertexCount];
        skin.BakeMesh(posed);
        // Beside the centre line, so a leg (at x = 0.1) is met too.
        var hit = FirstStruck(skin.SharedMesh, posed, new Ray(new Vector3(0.08f, height, -5), Vector3.UnitZ));
        Assert.NotNull(hit);
        Assert.Equal(region, RegionAt(hit.Value.Uv));
    }

    [Fact]
    public void A_posed_rig_is_struck_where_its_bones_put_the_mesh()
    {
        var (fighter, skin) = Fighter();
        // Fallen on its back about the feet: the head now lies about 1.7 behind them, near the ground.
        fighter.FindChild("Bip001")!.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var posed = new Vector3[skin.SharedMesh!.VertexCount];
        skin.BakeMesh(posed);
        // Nothing of the fallen body may remain at standing head height, so this ray must pass
        // over it.
        Assert.Null(FirstStruck(skin.SharedMesh, posed, new Ray(new Vector3(0, 1.72f, -5), Vector3.UnitZ)));
        // A turn of -90 degrees about x takes (0, 1.72, 0) to (0, 0, -1.72), so the ray drops onto
        // the head from above at that z.
        var down = FirstStruck(skin.SharedMesh, posed, new Ray(new Vector3(0, 5, -1.72f), -Vector3.UnitY));
        Assert.NotNull(down);
        Assert.Equal("Head", RegionAt(down.Value.Uv));
    }

    [Fact]
    public void A_body_component_builds_the_missing_bones_and_binds_its_mesh()
    {
        var fighter = host.World.CreateObject("soldier");
        // The root bone is made before the body component is added, so the build has to adopt it
        // rather than make a second one.
        var existing = host.World.CreateObject("Bip001", fighter.Transform);
        var body = host.World.CreateObject("Body", fighter.Transform).AddComponent<HumanoidBody>();
        // No frame has been stepped yet: adding the component must already have built the bones
        // and the renderer.
        Assert.NotNull(body.Renderer);
        Assert.Same(existing.Transform, body.Renderer!.Bones[0]);
        Assert.Equal(HumanoidRig.BoneCount, body.Renderer.Bones.Length);
        Assert.All(body.Renderer.Bones, b => Assert.NotNull(b));
        Assert.NotNull(fighter.FindChild(HumanoidRig.BonePaths[5]));
    }
}
