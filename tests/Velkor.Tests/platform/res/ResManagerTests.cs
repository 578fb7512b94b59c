using System.Numerics;
using Kw.Net;
using Kw.Res;
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.res;

public class ResManagerTests : PlatformFixture
{
    public ResManagerTests()
    {
        // The counter is static and keeps its count from earlier tests, so it starts from zero
        // here.
        PlatformProbe.Created = 0;
        Resource("Templates/Crate", "name: Crate\nposition: [1, 2, 3]\ncomponents: [{type: PlatformProbe, value: 5}]\n");
        Resource("Templates/Empty", "name: Empty\n");
    }

    [Fact]
    public void Prefixed_and_bare_local_paths_load_the_same_resource_but_only_callbacks_read_the_prefix()
    {
        object? prefixed = null, bare = null;

        ResManager.LoadAsync("l://Templates/Crate", x => prefixed = x);
        ResManager.LoadAsync("Templates/Crate", x => bare = x);

        Assert.IsType<Template>(prefixed);
        Assert.Same(prefixed, bare);
        Assert.Null(ResManager.Load("l://Templates/Crate"));
        Assert.Same(bare, ResManager.Load("Templates/Crate"));
    }

    [Fact]
    public void A_template_read_as_a_component_is_the_stored_one_not_a_copy()
    {
        var probe = ResManager.LoadComponent<PlatformProbe>("Templates/Crate");

        Assert.Equal(5, probe!.value);
        Assert.Same(probe, ResManager.Load<PlatformProbe>("Templates/Crate"));
        Assert.Same(probe.SceneObject, ResManager.Load<SceneObject>("Templates/Crate"));
        // Reading the template made no live object: the counter has not moved and the world has no
        // Crate.
        Assert.Equal(0, PlatformProbe.Created);
        Assert.Null(World.Find("Crate"));
        Assert.Null(ResManager.LoadComponent<PlatformProbe>("Templates/Empty"));
        Assert.Null(ResManager.LoadComponent<PlatformProbe>("Templates/None"));
    }

    [Fact]
    public void Copies_are_made_at_the_templates_place_and_a_missing_template_is_an_error()
    {
        var copy = ResManager.Instantiate("Templates/Crate");
        var typed = ResManager.Instantiate<PlatformProbe>("Templates/Crate");
        // The result is null because the copy has no such component, but the copy was made all the
        // same and stays in the world, as the search for it below shows.
        var wrongKind = ResManager.Instantiate<PlatformProbe>("Templates/Empty");

        Assert.Equal("Crate(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(typed);
        Assert.Null(wrongKind);
        Assert.NotNull(World.Find("Empty(Clone)"));
        // Two of the three copies carry a probe; the Empty one has none and does not count.
        Assert.Equal(2, PlatformProbe.Created);
        Assert.Throws<InvalidOperationException>(() => ResManager.Instantiate("Templates/None"));
        Assert.Throws<InvalidOperationException>(() => ResManager.InstantiateComponent<PlatformProbe>("Templates/None"));
    }

    [Fact]
    public void A_component_copy_of_a_live_object_is_placed_beside_it()
    {
        var parent = World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var orig = World.CreateObject("Orig", parent.Transform);
        // Under the parent at (10, 0, 0) this gives the world position (10, 1, 0), so a copy that
        // lost its parent or its local place would show.
        orig.Transform.LocalPosition = new Vector3(0, 1, 0);
        orig.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        orig.AddComponent<PlatformProbe>().value = 9;

        var copy = ResManager.InstantiateComponent<PlatformProbe>(orig)!;

        Assert.Equal(9, copy.value);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(orig.Transform.Position, copy.Transform.Position);
        Assert.Equal(orig.Transform.Rotation, copy.Transform.Rotation);
    }

    [Fact]
    public void A_local_resource_of_the_wrong_kind_is_an_error_and_a_missing_one_calls_nothing()
    {
        var called = false;

        Assert.Throws<InvalidCastException>(() => ResManager.LoadAsync<PlatformProbe>("Templates/Empty", _ => called = true));
        // A missing resource does not throw and does not call back either, so with this form a
        // caller hears nothing.
        ResManager.LoadAsync<PlatformProbe>("Templates/None", _ => called = true);
        ResManager.InstantiateAsync("Templates/None", _ => called = true);

        Assert.False(called);
    }

    [Theory]
    [InlineData("r://Station.Details_1_Station_1")]
    [InlineData("r://Elsewhere.Details_1_Station_1")]
    [InlineData("r://Station.Details_1_Station_1.extra")]
    [InlineData("packs/r://Station.Details_1_Station_1")]
    public void A_remote_path_loads_the_object_its_second_piece_names_from_the_bundle_of_that_record(string path)
    {
        PackStation();
        var got = new List<PlatformProbe?>();

        ResManager.LoadAsync<PlatformProbe>(path, got.Add);
        Assert.Empty(got);
        Host.Step();
        Assert.Empty(got);
        Host.Step();
        Assert.Equal(7, Assert.Single(got)!.value);

        // The bundle is open by now, so this load calls back before it returns, with no frame in
        // between.
        ResManager.LoadAsync<PlatformProbe>(path, got.Add);
        Assert.Equal(2, got.Count);
        Assert.IsType<ResManager.RemoteObjectLoader>(ResManager.NewObjectLoader(path));
    }

    /// <summary>
    /// One row for each way to fail: no local resource, no bundle record of that name, and a record
    /// whose bundle file is not there.
    /// </summary>
    [Theory]
    [InlineData("Templates/None", "no resource is at \"Templates/None\"")]
    [InlineData("r://Station.Details_9_Station_1", "no bundle record is named Details_9_Station_1")]
    [InlineData("r://Station.Details_1_Station_1", "did not open")]
    public void A_copy_asked_for_with_a_failure_callback_is_told_why_nothing_came_where_the_plain_form_is_silent(string path, string why)
    {
        // The record is there, its file is not downloaded yet.
        Loader();
        var silent = false;
        var told = new List<string>();
        object? copy = null;

        ResManager.InstantiateAsync(path, _ => silent = true);
        ResManager.InstantiateAsync<object>(path, x => copy = x, told.Add);
        Host.Step(2);

        Assert.False(silent);
        Assert.Null(copy);
        Assert.Contains(why, Assert.Single(told), StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_asked_for_with_a_failure_callback_comes_as_the_plain_form_does()
    {
        PackStation();
        var told = new List<string>();
        PlatformProbe? copy = null;

        ResManager.InstantiateAsync<PlatformProbe>("r://Station.Details_1_Station_1", x => copy = x, told.Add);
        Host.Step(2);

        Assert.Empty(told);
        Assert.Equal(7, copy!.value);
        Assert.Equal("Crate(Clone)", copy.SceneObject.Name);
        // Only the live copy counts; the object read from the bundle to make it does not.
        Assert.Equal(1, PlatformProbe.Created);
    }

    [Fact]
    public void A_remote_path_without_a_dot_is_refused_before_anything_loads()
    {
        // The exception comes from the call itself, so no frame is needed to see it.
        Assert.Throws<ArgumentException>(() => ResManager.LoadAsync("r://Station", _ => { }));
    }

    [Fact]
    public void A_remote_copy_is_handed_over_as_its_transform_at_the_scene_root()
    {
        PackStation();
        object? got = null;

        ResManager.InstantiateAsync("r://Station.Details_1_Station_1", x => got = x);
        Host.Step(2);

        // The plain form hands over the copy's Transform and not its SceneObject, so a callback
        // has to cast to that.
        var copy = Assert.IsType<Transform>(got);
        Assert.Equal("Crate(Clone)", copy.SceneObject.Name);
        Assert.Null(copy.Parent);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, PlatformProbe.Created);
    }

    [Fact]
    public void Records_sharing_an_object_name_each_load_and_call_back()
    {
        PackStation();
        Pack(DownloadManager.DIR + "Station2.assetbundle", ("objects/Details_1_Station_1.yaml", "name: Other\ncomponents: [{type: PlatformProbe, value: 8}]\n"));
        var loader = Loader();
        // A second record with the same name but another bundle. One load then visits both and
        // calls back once for each, 7 and then 8, in the order the records were added.
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_1_Station_1", assetBundleName = "Station2.assetbundle" });
        var got = new List<int>();

        ResManager.LoadAsync<PlatformProbe>("r://Station.Details_1_Station_1", p => got.Add(p!.value));
        Host.Step(2);

        Assert.Equal([7, 8], got);
    }

    [Fact]
    public void A_bundle_that_failed_to_open_opens_once_its_file_has_been_downloaded()
    {
        var loader = Loader();
        var got = new List<PlatformProbe?>();
        var records = new List<AssetBundleData>();

        ResManager.LoadAsync<PlatformProbe>("r://Station.Details_1_Station_1", got.Add);
        // Asks the loader directly, because it reports the record even when the bundle did not
        // open, while the LoadAsync above stays silent.
        loader.LoadByName<object>("Details_1_Station_1", (_, r) => records.Add(r));
        Host.Step(2);
        Assert.Empty(got);
        Assert.Null(Assert.Single(records).assetBundle);

        // The file appears only now. The earlier failure is not remembered, so the next load tries
        // to open it again.
        PackStation();
        ResManager.LoadAsync<PlatformProbe>("r://Station.Details_1_Station_1", got.Add);
        Host.Step(2);

        // One result for two requests: the one that failed is not answered later.
        Assert.Equal(7, Assert.Single(got)!.value);
    }

    [Fact]
    public void A_closed_bundle_opens_again_on_the_next_load()
    {
        PackStation();
        var loader = Loader();
        var got = new List<PlatformProbe?>();
        ResManager.LoadAsync<PlatformProbe>("r://Station.Details_1_Station_1", got.Add);
        Host.Step(2);
        var first = loader.GetAssetBundleData("Details_1_Station_1")!.assetBundle!;

        loader.Unload();
        Assert.False(first.IsOpen);
        // The record still exists after Unload, so this load opens its bundle again and needs its
        // two frames once more.
        ResManager.LoadAsync<PlatformProbe>("r://Station.Details_1_Station_1", got.Add);
        Host.Step(2);

        Assert.Equal(2, got.Count);
        Assert.True(loader.GetAssetBundleData("Details_1_Station_1")!.assetBundle!.IsOpen);
    }

    /// <summary>
    /// Gives the shared loader with the Station record in it. The record is added only if it is
    /// missing, since a test may come here twice, directly and through PackStation, and a second
    /// record of the same name would make each load call back twice.
    /// </summary>
    private AssetBundleLoader Loader()
    {
        var loader = AssetBundleLoader.Instance;
        if (loader.GetAssetBundleData("Details_1_Station_1") == null)
            loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_1_Station_1", assetBundleName = "Station.assetbundle", originalPath = "Assets/Station/Details_1_Station_1.prefab" });
        return loader;
    }

    /// <summary>
    /// Adds the record and writes the bundle file it names, so that a load can succeed. The object
    /// inside is named after the record, and its value of 7 is what the tests look for.
    /// </summary>
    private void PackStation()
    {
        Loader();
        Pack(DownloadManager.DIR + "Station.assetbundle", ("objects/Details_1_Station_1.yaml", "name: Crate\ncomponents: [{type: PlatformProbe, value: 7}]\n"));
    }
}
