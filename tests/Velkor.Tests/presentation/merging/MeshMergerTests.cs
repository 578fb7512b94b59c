/*
 * Checks MeshMerger, which joins the meshes of several parts into one skinned mesh with a bone for
 * each part. ThreeParts builds the usual scene, Merge is called directly or a frame is stepped,
 * and Baked turns the result back into positions that can be compared with where the parts stand.
 * Further tests cover how the list is filled, which entries drop out, and what a repeated merge or
 * a missing list leads to.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.merging;

namespace Velkor.Tests.presentation.merging;

[Collection(GameStateCollection.Name)]
public class MeshMergerTests : GameWorldFixture
{
    private readonly Material first = new() { Name = "crate" };

    /// <summary>
    /// The vertex counts differ so that a wrong offset shows: a owns vertices 0 to 7, b 8 to 19 and
    /// c 20 to 39, 40 in all. One part is moved, one moved and turned, one scaled. The first part's
    /// material is the one expected on the merged renderer.
    /// </summary>
    private (MeshMerger merger, SceneObject[] parts) ThreeParts()
    {
        var parts = new[]
        {
            MergeFixtures.Part(World, "a", MergeFixtures.Fan(8), first),
            MergeFixtures.Part(World, "b", MergeFixtures.Fan(12), new Material { Name = "other" }),
            MergeFixtures.Part(World, "c", MergeFixtures.Fan(20)),
        };
        parts[0].Transform.Position = new Vector3(5, 0, 0);
        parts[1].Transform.Position = new Vector3(0, 3, 0);
        parts[1].Transform.EulerAngles = new Vector3(0, 90, 0);
        parts[2].Transform.LocalScale = new Vector3(2, 2, 2);
        var merger = World.CreateObject("Mesh Merger").AddComponent<MeshMerger>();
        merger.meshFilters.AddRange(parts.Select(p => p.GetComponent<MeshFilter>()));
        return (merger, parts);
    }

    /// <summary>
    /// BakeMesh writes into the array it is handed, so the array is sized from the shared mesh. The
    /// renderer must already hold one, which means Merge has to come first.
    /// </summary>
    private static Vector3[] Baked(SkinnedMeshRenderer renderer)
    {
        var into = new Vector3[renderer.SharedMesh!.VertexCount];
        renderer.BakeMesh(into);
        return into;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Three_parts_become_one_skinned_mesh_with_a_bone_each_that_draws_where_they_stood()
    {
        var (merger, parts) = ThreeParts();

        merger.Merge();

        var renderer = merger.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = renderer.SharedMesh!;
        Assert.Equal("Mesh Merger", mesh.Name);
        Assert.Equal(40, mesh.VertexCount);
        Assert.Equal(parts.Select(p => p.Transform), renderer.Bones);
        // Identity bind poses go with vertices left in each part's own space: the bone's transform
        // alone carries them into the world. That is why b's stored vertices can equal its source
        // mesh although b is moved and turned.
        Assert.Equal([Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity], mesh.BindPoses);
        Assert.Same(first, renderer.SharedMaterial);
        Assert.Same(first, merger.material);

        var second = parts[1].GetComponent<MeshFilter>()!.SharedMesh!;
        var firstTriangles = parts[0].GetComponent<MeshFilter>()!.SharedMesh!.Triangles.Length;
        // b's vertices follow the 8 of a, so its triangle indices are raised by 8: index 0 of its
        // own mesh becomes 8 here.
        Assert.Equal(second.Triangles.Select(i => i + 8), mesh.Triangles.Skip(firstTriangles).Take(second.Triangles.Length));
        Assert.Equal(second.Vertices, mesh.Vertices.Skip(8).Take(12));
        Assert.All(mesh.BoneWeights.Skip(8).Take(12), w => Assert.Equal(BoneWeight.One(1), w));
        Assert.Equal(second.Uv, mesh.Uv.Skip(8).Take(12));

        var baked = Baked(renderer);
        // The index runs on across the parts, so the baked vertices must follow the order of the
        // list.
        var at = 0;
        foreach (var part in parts)
        {
            foreach (var v in part.GetComponent<MeshFilter>()!.SharedMesh!.Vertices) AssertNear(part.Transform.TransformPoint(v), baked[at++]);
            Assert.False(part.GetComponent<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void Moving_a_part_afterwards_moves_only_its_own_vertices()
    {
        var (merger, parts) = ThreeParts();
        merger.Merge();
        var renderer = merger.GetComponent<SkinnedMeshRenderer>()!;
        var before = Baked(renderer);

        parts[1].Transform.Position += new Vector3(0, 0, 4);
        var after = Baked(renderer);

        for (var i = 0; i < 40; i++)
        {
            // Indices 8 to 19 belong to b. The shift of 4 is along world z, so b's quarter turn
            // does not change its direction.
            var moved = i is >= 8 and < 20 ? new Vector3(0, 0, 4) : Vector3.Zero;
            AssertNear(before[i] + moved, after[i]);
        }
    }

    [Fact]
    public void A_merger_with_an_empty_list_takes_every_mesh_filter_among_its_active_children()
    {
        var merger = World.CreateObject("Mesh Merger").AddComponent<MeshMerger>();
        MergeFixtures.Part(World, "on", MergeFixtures.Fan(4), first, merger.Transform);
        // This part hangs under another part, so a search of direct children alone would miss it.
        // The expected total is 4 + 5 = 9, without the 6 vertices of the part switched off.
        var deep = MergeFixtures.Part(World, "deep", MergeFixtures.Fan(5), null, World.Find("Mesh Merger/on")!.Transform);
        MergeFixtures.Part(World, "off", MergeFixtures.Fan(6), null, merger.Transform).SetActive(false);

        merger.Merge();

        var renderer = merger.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(9, renderer.SharedMesh!.VertexCount);
        Assert.Equal(2, merger.meshFilters.Count);
        Assert.Same(deep.Transform, renderer.Bones[1]);
        Assert.Same(first, renderer.SharedMaterial);
    }

    [Fact]
    public void Empty_entries_are_skipped_and_a_material_already_set_is_kept()
    {
        var (merger, parts) = ThreeParts();
        var own = new Material { Name = "atlas" };
        merger.material = own;
        var noMesh = World.CreateObject("empty").AddComponent<MeshFilter>();
        var gone = MergeFixtures.Part(World, "gone", MergeFixtures.Fan(30)).GetComponent<MeshFilter>();
        gone!.SceneObject.DestroyImmediately();
        // The null, the filter without a mesh and the destroyed one go in front, so a bone number
        // taken from the list position would be 3 for a. The weights must say 0, the position
        // among the parts that remain.
        merger.meshFilters.InsertRange(0, [null, noMesh, gone]);

        merger.Merge();

        var renderer = merger.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(40, renderer.SharedMesh!.VertexCount);
        Assert.Equal(parts.Select(p => p.Transform), renderer.Bones);
        Assert.Equal(BoneWeight.One(0), renderer.SharedMesh.BoneWeights[0]);
        Assert.Same(own, renderer.SharedMaterial);
    }

    [Fact]
    public void A_merger_given_its_list_merges_before_its_first_frame_and_a_second_merge_gives_the_same()
    {
        var (merger, _) = ThreeParts();
        merger.Merge();
        var once = Baked(merger.GetComponent<SkinnedMeshRenderer>()!);

        Host.Step();

        var renderer = merger.GetComponent<SkinnedMeshRenderer>()!;
        // A merge that added to the earlier result would show here as a second renderer or as six
        // bones instead of three.
        Assert.Single(merger.GetComponents<SkinnedMeshRenderer>());
        Assert.Equal(3, renderer.Bones.Length);
        Assert.Equal(once, Baked(renderer));
        Assert.Same(first, renderer.SharedMaterial);
    }

    [Fact]
    public void A_scene_merger_without_a_list_waits_for_its_caller()
    {
        var merger = World.CreateObject("Mesh Merger").AddComponent<MeshMerger>();
        MergeFixtures.Part(World, "child", MergeFixtures.Fan(4), first, merger.Transform);

        // The child could be merged, yet a frame alone must leave it be: an empty list is filled
        // from the children when Merge is called.
        Host.Step();

        Assert.Null(merger.GetComponent<SkinnedMeshRenderer>());
    }
}
