/*
 * Runs a mission group's download end to end against a local file host. The constructor points
 * VelkorClient.FILE_HOST at that host, sends DownloadManager's callbacks through Pump and gathers
 * the ended downloaders in ends. A test calls Download and then pumps until the expected number of
 * ends has arrived; only after that do the sizes, states and files on disk stand for the outcome.
 */
using Kw.Excel;
using Kw.Net;
using Velkor.FileHost;
using Velkor.Testing.platform;

namespace Velkor.Tests.data.excel;

/// <summary>A chapter pack's download through the download manager, from the stand-in file host serving the packed bundles.</summary>
public class MissionGroupDownloadTests : PlatformFixture
{
    private readonly StandInFileHost files = new(PackedBundles.Folder, lifetime: TimeSpan.FromSeconds(60));
    private readonly List<IDownloader> ends = new();

    private static readonly string[] Entries = ["ResourcesBundles/Station.assetbundle", "ResourcesBundles/Desert.assetbundle"];

    private readonly MissionGroup group = new() { ID = "MissionGroup_07", download_urls = string.Join(",", Entries) };

    public MissionGroupDownloadTests()
    {
        DownloadManager.Instance.Dispatcher = Pump.Post;
        DownloadManager.Instance.onFinish += ends.Add;
        VelkorClient.FILE_HOST = FileHostAddress.Parse(files.BaseAddress);
    }

    /// <summary>
    /// The DownloadManager instance outlives this object, so the handler and the dispatcher are
    /// taken off before the host stops; a handler left behind would go on adding to this test's
    /// list.
    /// </summary>
    public override void Dispose()
    {
        DownloadManager.Instance.onFinish -= ends.Add;
        DownloadManager.Instance.Dispatcher = null;
        files.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Every_missing_file_is_fetched_under_the_groups_id_and_its_index_and_then_the_pack_is_downloaded()
    {
        Assert.False(group.isDownloaded());

        group.Download();

        // Read before any pumping, while both downloads are still under way and can be looked up
        // by id.
        Assert.True(group.isDownloading());
        var started = new[] { "MissionGroup_07_0", "MissionGroup_07_1" }.Select(DownloadManager.Instance.GetDownloader).ToList();
        Assert.Equal(Entries.Select(e => files.BaseAddress + e), started.Select(d => d!.Src));
        Assert.Equal(Entries.Select(e => DownloadManager.RecordMd5(e)), started.Select(d => d!.Md5));
        Pump.Until(() => ends.Count == 2);

        Assert.True(group.isDownloaded());
        Assert.False(group.isDownloading());
        Assert.Equal(Entries.Sum(e => new FileInfo(PackedBundles.FileOf(e)).Length), group.TotalSize());
        Assert.Equal(group.TotalSize(), group.CurrentSize());
        Assert.Equal(1f, group.Progress());
    }

    [Fact]
    public void With_every_file_present_nothing_is_started()
    {
        group.Download();
        Pump.Until(() => ends.Count == 2);

        group.Download();

        // The second call finds nothing missing, so its total is 0, and one hit for each file
        // shows that the host was not asked again.
        Assert.Equal(0, group.TotalSize());
        Assert.False(group.isDownloading());
        Assert.Null(DownloadManager.Instance.GetDownloader("MissionGroup_07_0"));
        Assert.Equal(1, files.Hits(Entries[0]));
        Assert.Equal(1, files.Hits(Entries[1]));
    }

    [Fact]
    public void Only_the_missing_file_is_fetched_and_one_that_fails_leaves_the_pack_not_downloaded()
    {
        // Station is put in place by hand, so index 0 is left out. Desert still gets the id ending
        // in 1: the number is the entry's position in download_urls, not a count of the missing
        // files.
        Directory.CreateDirectory(DownloadManager.DIR);
        File.Copy(PackedBundles.FileOf(Entries[0]), DownloadManager.DIR + "Station.assetbundle");
        // The corrupted bytes do not match the recorded md5, so the download ends in ErrorMd5 and
        // leaves no file under the bundle's final name.
        files.Fault("Desert.assetbundle", FileFault.Corrupt);

        group.Download();
        Pump.Until(() => ends.Count == 1);

        Assert.Equal(["MissionGroup_07_1 ErrorMd5"], ends.Select(d => d.Id + " " + d.CurrentState));
        Assert.Equal(0, files.Hits(Entries[0]));
        Assert.False(group.isDownloaded());
        Assert.False(File.Exists(DownloadManager.DIR + "Desert.assetbundle"));
    }

    [Fact]
    public void Without_a_file_host_nothing_is_started()
    {
        VelkorClient.FILE_HOST = null;

        group.Download();

        Assert.False(group.isDownloading());
        Assert.Equal(0, files.AllHits);
        Assert.Null(DownloadManager.Instance.GetDownloader("MissionGroup_07_0"));
    }
}
