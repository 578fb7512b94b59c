/*
 * Places copies of templates in a small world and checks their names, parents and merged meshes.
 * The constructor registers three templates and builds a Terrain object with a Props child. Tests
 * then pass a listing to TemplateHelper, directly or through SceneManager's parameters, and
 * inspect the scene. Entries are handled in order: a copy marked Alone is merged straight away,
 * while those marked All wait for one shared merger after the last entry. A failing entry
 * therefore leaves earlier copies in place but no shared merger.
 */
using Kw.Scenes;
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.templates;

public class TemplateHelperTests : PlatformFixture
{
    /// <summary>
    /// Being both a SceneParam and a LoadTemplate, one object can be handed straight to the helper
    /// or stored under a scene name.
    /// </summary>
    private sealed class Listing(params TemplateInfo[] templates) : SceneParam, LoadTemplate
    {
        public TemplateInfo[] GetTemplatesToLoad() => templates;
    }

    public TemplateHelperTests()
    {
        // The vertex counts are chosen so that a merged total tells which meshes went in: crate 4,
        // barrel 5 plus lid 3. The marker has no mesh at all.
        Resource("Templates/Props/crate", "name: crate\ncomponents: [{type: MeshRenderer}, {type: TemplatePartMesh, vertexCount: 4}]\n");
        Resource("Templates/Props/barrel", """
            name: barrel
            components: [{type: MeshRenderer}, {type: TemplatePartMesh, vertexCount: 5}]
            children:
              - name: lid
                position: [0, 1, 0]
                components: [{type: MeshRenderer}, {type: TemplatePartMesh, vertexCount: 3}]
            """);
        Resource("Templates/Props/marker", "name: marker\n");
        World.CreateObject("Terrain");
        World.CreateObject("Props", World.Find("Terrain")!.Transform);
    }

    private static TemplateInfo Info(string path, string name, TemplateInfo.MergeType merge = TemplateInfo.MergeType.None, string parent = "Props") =>
        new() { path = path, name = name, parentName = parent, mergeType = merge };

    /// <summary>
    /// Looks only at root objects of the active scene and keeps their order, which lets a test tell
    /// by index which merger was made first.
    /// </summary>
    private List<MeshMerger> Mergers() =>
        World.ActiveScene.RootObjects.Where(o => o.Name == TemplateHelper.MergerName).Select(o => o.GetComponent<MeshMerger>()!).ToList();

    [Fact]
    public void Each_template_is_copied_named_and_put_under_its_parent_in_order()
    {
        TemplateHelper.LoadTemplate(new Listing(
            Info("Templates/Props/crate", "crate_a"),
            Info("Templates/Props/barrel", "barrel_a", parent: "Terrain")));

        var props = World.Find("Terrain/Props")!;
        Assert.Equal("crate_a", props.Transform.GetChild(0).Name);
        Assert.NotNull(World.Find("Terrain/barrel_a/lid"));
        Assert.Empty(Mergers());
        Assert.True(World.Find("Terrain/Props/crate_a")!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_copy_merged_alone_gets_its_own_merger_at_once_and_the_all_copies_share_one_after_the_last_entry()
    {
        // The All copies stand on both sides of the Alone one, so the order of the mergers shows
        // when each was made.
        TemplateHelper.LoadTemplate(new Listing(
            Info("Templates/Props/crate", "crate_a", TemplateInfo.MergeType.All),
            Info("Templates/Props/barrel", "barrel_alone", TemplateInfo.MergeType.Alone),
            Info("Templates/Props/barrel", "barrel_all", TemplateInfo.MergeType.All),
            Info("Templates/Props/crate", "crate_kept")));

        var mergers = Mergers();
        Assert.Equal(2, mergers.Count);
        // The lone merger comes first although crate_a was listed before it, because the shared
        // one waits for the end of the list. Its mesh has 5 + 3 = 8 vertices.
        var alone = mergers[0].GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(8, alone.SharedMesh!.VertexCount);
        Assert.Equal([World.Find("Terrain/Props/barrel_alone")!.Transform, World.Find("Terrain/Props/barrel_alone/lid")!.Transform], alone.Bones);
        var together = mergers[1].GetComponent<SkinnedMeshRenderer>()!;
        // 4 for the crate plus 5 + 3 for the barrel and its lid gives 12; crate_kept has no merge
        // type and stays out.
        Assert.Equal(12, together.SharedMesh!.VertexCount);
        Assert.Equal(["crate_a", "barrel_all", "lid"], together.Bones.Select(b => b!.Name));
        // Merging switches off the source renderer, so the object isn't drawn twice; an unmerged
        // copy keeps its own.
        Assert.False(World.Find("Terrain/Props/crate_a")!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(World.Find("Terrain/Props/crate_kept")!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_merge_over_objects_without_mesh_filters_makes_the_merger_and_merges_nothing()
    {
        TemplateHelper.LoadTemplate(new Listing(Info("Templates/Props/marker", "marker_a", TemplateInfo.MergeType.Alone)));

        var merger = Assert.Single(Mergers());
        // The merger object exists, but with no mesh to merge it gets no SkinnedMeshRenderer.
        Assert.Empty(merger.meshFilters);
        Assert.Null(merger.GetComponent<SkinnedMeshRenderer>());
    }

    [Fact]
    public void A_missing_template_or_parent_stops_the_placing_at_that_entry_and_keeps_the_copies_before_it()
    {
        // The first entry is marked All so that a finished run would make a merger. The empty list
        // at the end shows that the exception skips the shared merge as well.
        var missingTemplate = new Listing(
            Info("Templates/Props/crate", "first", TemplateInfo.MergeType.All),
            Info("Templates/Props/none", "second"),
            Info("Templates/Props/crate", "third"));
        var missingParent = new Listing(
            Info("Templates/Props/crate", "fourth"),
            Info("Templates/Props/crate", "fifth", parent: "Nowhere"));

        var noTemplate = Assert.Throws<InvalidOperationException>(() => TemplateHelper.LoadTemplate(missingTemplate));
        // Runs in the same world as the failed call before it, whose first copy is still under
        // Props.
        var noParent = Assert.Throws<InvalidOperationException>(() => TemplateHelper.LoadTemplate(missingParent));

        Assert.Contains("Templates/Props/none", noTemplate.Message);
        Assert.Contains("Nowhere", noParent.Message);
        Assert.NotNull(World.Find("Terrain/Props/first"));
        Assert.Null(World.Find("third"));
        Assert.NotNull(World.Find("Terrain/Props/fourth"));
        Assert.Null(World.Find("fifth"));
        // A copy made before the parent lookup failed would be left at the root under a name
        // starting with its template's; none may remain.
        Assert.DoesNotContain(World.ActiveScene.RootObjects, o => o.Name.StartsWith("crate"));
        Assert.Empty(Mergers());
    }

    [Fact]
    public void A_scene_parameter_that_lists_nothing_and_no_parameter_at_all_place_nothing()
    {
        // A plain SceneParam doesn't implement LoadTemplate, so it is passed over just like a
        // missing parameter or null.
        SceneManager.Instance.SetSceneParam("VelkorPlaying", new SceneParam());
        SceneManager.Instance.SetSceneParam("Listed", new Listing(Info("Templates/Props/crate", "from_param")));

        TemplateHelper.LoadTemplate(SceneManager.Instance, "VelkorPlaying");
        TemplateHelper.LoadTemplate(SceneManager.Instance, "Unknown");
        TemplateHelper.LoadTemplate(null);
        Assert.Empty(World.Find("Terrain/Props")!.Transform.Children);

        // The same route with a real listing does place a copy, so the empty result above isn't
        // due to a broken lookup.
        TemplateHelper.LoadTemplate(SceneManager.Instance, "Listed");
        Assert.NotNull(World.Find("Terrain/Props/from_param"));
    }

    [Fact]
    public void Merging_one_object_takes_its_active_children_too()
    {
        var barrel = Kw.Res.ResManager.Instantiate("Templates/Props/barrel");
        // Switched off before the merge, the lid's 3 vertices are left out, giving 5 instead of 8.
        barrel.FindChild("lid")!.SetActive(false);

        TemplateHelper.MergeObject(barrel);

        var renderer = Assert.Single(Mergers()).GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(5, renderer.SharedMesh!.VertexCount);
    }
}
