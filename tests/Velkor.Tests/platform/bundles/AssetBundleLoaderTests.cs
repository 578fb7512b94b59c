/*
 * Tests how AssetBundleLoader looks up records, opens the bundle file behind them and calls back.
 * Loader() swaps the shared instance's records for three of the test's own, two of them in one
 * file; a test that needs the file writes it with Pack into the download directory before it asks.
 * A first load calls back only as frames pass, so the host is stepped before the results are read.
 * The last test keeps the shipped records and holds them against the content tables and templates.
 */
using Kw.Net;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.bundles;

public class AssetBundleLoaderTests : PlatformFixture
{
    // The loader's own rules, on records of the test's alone (the shipped template's are put aside).
    private AssetBundleLoader Loader()
    {
        var loader = AssetBundleLoader.Instance;
        loader.assetBundleDatas.Clear();
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_1_Station_1", originalPath = "Assets/Station/Details_1_Station_1", assetBundleName = "Station.asset.bundle" });
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Terrain_Station_1", originalPath = "Terrain_Station_1", assetBundleName = "Terrain_Station_1-Station_1.scenebundle", assetBundleType = AssetBundleType.Scene });
        // Names the same file as the first record, which the tests of shared openings rely on, and
        // has no originalPath.
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_2_Station_1", assetBundleName = "Station.asset.bundle" });
        return loader;
    }

    [Fact]
    public void Lookups_answer_the_first_matching_record_and_nothing_for_an_empty_or_unknown_name()
    {
        var loader = Loader();

        // The short name loses both extensions: "Station.asset.bundle" becomes "Station".
        Assert.Equal("Station", loader.GetAssetBundleName("Details_1_Station_1"));
        Assert.Equal("Station.asset.bundle", loader.GetAssetBundleNameWithExt("Details_1_Station_1"));
        // Two records name this file; the one earlier in the list is the answer.
        Assert.Equal("Details_1_Station_1", loader.GetAssetBundleDataWithBundleName("Station.asset.bundle")!.name);
        Assert.Null(loader.GetAssetBundleName(""));
        Assert.Null(loader.GetAssetBundleNameWithExt("VelkorMain"));
        Assert.True(loader.Exists("Terrain_Station_1"));
        // Exists says no to an asset record that the lookups above do find, and yes to the scene
        // record, so it does not tell whether a name has a record.
        Assert.False(loader.Exists("Details_1_Station_1"));
        Assert.Equal("file://" + DownloadManager.DIR + "Station.asset.bundle", loader.GetAssetBundleData("Details_2_Station_1")!.localUrl);
    }

    [Fact]
    public void Records_of_one_file_asked_in_one_frame_share_one_opening_and_an_open_one_calls_back_at_once()
    {
        var loader = Loader();
        Pack(DownloadManager.DIR + "Station.asset.bundle", ("objects/Details_1_Station_1.yaml", "name: A\n"), ("objects/Details_2_Station_1.yaml", "name: B\n"));
        var told = new List<string>();

        // Both loads are asked before any frame passes, so the second comes while the first is
        // still under way.
        loader.LoadByName<object>("Details_1_Station_1", (_, r) => told.Add(r.name));
        loader.LoadByName<object>("Details_2_Station_1", (_, r) => told.Add(r.name));
        Host.Step(2);
        Assert.Equal(["Details_1_Station_1", "Details_2_Station_1"], told);
        // The opened bundle is set on both records, not just on the one asked first.
        Assert.Same(loader.GetAssetBundleData("Details_1_Station_1")!.assetBundle, loader.GetAssetBundleData("Details_2_Station_1")!.assetBundle);
        Assert.Single(World.Bundles.Open);

        loader.LoadByName<object>("Details_1_Station_1", (_, r) => told.Add("again"));
        // No frame is stepped after the load, so the callback must have run inside LoadByName.
        Assert.Equal("again", told[^1]);
    }

    [Fact]
    public void Records_of_a_file_not_downloaded_yet_share_one_failed_opening_and_the_next_load_tries_again()
    {
        var loader = Loader();
        using var log = new LogCapture("Opening a bundle failed");
        var told = new List<string>();

        loader.LoadByName<object>("Details_1_Station_1", (_, r) => told.Add(r.name));
        loader.LoadByName<object>("Details_2_Station_1", (_, r) => told.Add(r.name));
        Host.Step(2);

        // Both callbacks run although nothing was opened. Being called back is therefore no sign
        // of success; the record's assetBundle, null here, tells it.
        Assert.Equal(["Details_1_Station_1", "Details_2_Station_1"], told);
        Assert.Single(log.Lines);
        Assert.Null(loader.GetAssetBundleData("Details_1_Station_1")!.assetBundle);

        // Downloaded since: the next load opens it.
        Pack(DownloadManager.DIR + "Station.asset.bundle", ("objects/Details_1_Station_1.yaml", "name: A\n"));
        loader.LoadByName<object>("Details_1_Station_1", (_, r) => told.Add("again"));
        Host.Step(2);
        Assert.Equal("again", told[^1]);
        Assert.True(loader.GetAssetBundleData("Details_1_Station_1")!.assetBundle is { IsOpen: true });
        // Still the one line of the first failure: the second attempt logged none.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Instantiating_a_scene_record_opens_its_scene_once_the_bundle_is_loaded()
    {
        var loader = Loader();
        Pack(DownloadManager.DIR + "Terrain_Station_1-Station_1.scenebundle", ("scenes/Terrain_Station_1.yaml", "objects:\n  - name: Platform\n"));
        var told = 0;

        loader.InstantiateByName<object>("Terrain_Station_1", (_, _) => told++);

        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "Terrain_Station_1", 30);
        // The callback runs once, though the bundle and the scene take several steps to come up.
        Assert.Equal(1, told);
        Assert.NotNull(World.Find("Platform"));
        Assert.Same(loader, AssetBundleLoader.Instance);
    }

    [Fact]
    public void A_second_loader_gives_way_to_the_first()
    {
        // Asked for before the second loader is made, so that this one is already the instance.
        var first = AssetBundleLoader.Instance;
        var second = World.CreateObject("another").AddComponent<AssetBundleLoader>();
        Host.Step();

        Assert.Same(first, AssetBundleLoader.Instance);
        // The whole object of the second loader is gone after a frame, not just its component, so
        // nothing else should share an object with a loader.
        Assert.False(second.SceneObject.Exists());
    }

    [Fact]
    public void The_shipped_template_has_records_for_every_object_bundle_the_content_names()
    {
        var loader = AssetBundleLoader.Instance;
        var records = loader.assetBundleDatas;
        // Cuts each address to its file name, so "x/y/Station.assetbundle" gives
        // "Station.assetbundle". A weapon has one address, a mission group several parted by
        // commas; a missing column counts as empty text, which the filter on the ending drops.
        var named = Kw.Excel.ContentTable.Load("WeaponInfo").Rows.Select(r => r.GetValueOrDefault("download_url", ""))
            .Concat(Kw.Excel.ContentTable.Load("MissionGroup").Rows.SelectMany(r => r.GetValueOrDefault("download_urls", "").Split(',')))
            .Where(a => a.EndsWith(".assetbundle", StringComparison.Ordinal))
            .Select(a => a[(a.LastIndexOf('/') + 1)..]).Distinct().ToList();
        Assert.NotEmpty(named);
        Assert.All(named, file => Assert.Contains(records, r => r.assetBundleName == file));
        Assert.All(records, r =>
        {
            Assert.Equal(AssetBundleType.Asset, r.assetBundleType);
            Assert.EndsWith("/" + r.name, r.originalPath, StringComparison.Ordinal);
            Assert.NotNull(World.Resources.LoadTemplate(r.originalPath));
            Assert.Matches("^[0-9a-f]{32}$", r.md5);
            // The size is kept as text, so a value that is no whole number fails in the parsing.
            Assert.True(long.Parse(r.size, System.Globalization.CultureInfo.InvariantCulture) > 0);
            Assert.EndsWith("/" + r.assetBundleName, r.remoteUrl, StringComparison.Ordinal);
        });
        // Several records may share a file, and they must then agree on its digest and size.
        Assert.All(records.GroupBy(r => r.assetBundleName), file => Assert.Single(file.Select(r => (r.md5, r.size)).Distinct()));
        // The terrain scenes are built in: none waits for its pack.
        Assert.All(Kw.Excel.ContentTable.Load("MissionGroup").Rows.SelectMany(r => r.GetValueOrDefault("download_urls", "").Split(','))
            .Where(a => a.EndsWith(".scenebundle", StringComparison.Ordinal)), a => Assert.Null(loader.GetAssetBundleNameWithExt(a[(a.LastIndexOf('/') + 1)..a.IndexOf('.')])));
        Assert.Equal("Desert", loader.GetAssetBundleName("Static_Desert_1"));
        // The file is called WP_sniper_07wa, so a bundle's file name can't be worked out from the
        // record's name.
        Assert.Equal("WP_sniper_07wa.assetbundle", loader.GetAssetBundleNameWithExt("WP_sniper_07"));
    }
}
