/*
 * Exercises the manager's bookkeeping: where files go, how many downloads run at once, in which
 * order waiting ones start, and which addresses and files it accepts. Most tests serve bodies from
 * a loopback host and hold them on semaphores, so that a download stays active until its gate is
 * released. Ends come through the pump, so a test has to call Pump.Until before it looks at what a
 * finished download left behind. The remaining tests call the static folder and name helpers
 * directly.
 */
using System.Security.Cryptography;
using Kw.Net;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.downloads;

public class DownloadManagerTests : PlatformFixture
{
    /// <summary>
    /// The cast wraps at 256, so the pattern repeats: index 256 is 0 again and the last byte, index
    /// 2499, is 195.
    /// </summary>
    private static readonly byte[] Body = Enumerable.Range(0, 2500).Select(i => (byte)i).ToArray();

    private readonly LoopbackFileHost files = new();
    private readonly List<SemaphoreSlim> gates = new();
    private readonly DownloadManager manager;

    public DownloadManagerTests()
    {
        manager = new DownloadManager { Dispatcher = Pump.Post };
    }

    public override void Dispose()
    {
        // Held answers are let go before the host is disposed, including those a test never
        // released.
        foreach (var gate in gates) gate.Release(10);
        files.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Spelled out here instead of read from DIR, so the tests compare DIR with an independent
    /// value and can prepare the folder before DIR is first read.
    /// </summary>
    private string Folder => DataFolder + "/Corvath/Downloads/";

    /// <summary>
    /// Sends the first 1024 bytes and then waits on the returned gate; one release lets one answer
    /// finish.
    /// </summary>
    private SemaphoreSlim Held(string path)
    {
        var gate = new SemaphoreSlim(0);
        gates.Add(gate);
        files.Held(path, Body, 1024, gate);
        return gate;
    }

    /// <summary>
    /// Id and path are separate so that a test can ask for a known id with a different address.
    /// </summary>
    private IDownloader Ask(string id, string path, bool isNext = false) => manager.Download(id, files.Url(path), "", "", isNext, null, null);

    [Fact]
    public void The_download_folder_is_under_the_storage_root()
    {
        Assert.Equal(Folder, DownloadManager.DIR);
        Assert.True(Directory.Exists(Folder));
    }

    [Fact]
    public void Work_files_an_earlier_run_left_are_removed_when_the_folder_is_first_used_and_nothing_else()
    {
        // What a run killed in mid-download leaves behind, beside a finished file.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "WP_submachine_09wa.assetbundle" + SingleDownloader.TMP, "half a file");
        File.WriteAllText(Folder + "Desert.assetbundle" + SingleDownloader.TMP, "half a pack");
        File.WriteAllText(Folder + "WP_sniper_07wa.assetbundle", "a finished file");

        // Reading DIR is what triggers the clean-up, so the leftovers have to be written before
        // this line.
        Assert.Equal(Folder, DownloadManager.DIR);

        Assert.Equal([Folder + "WP_sniper_07wa.assetbundle"], Directory.GetFiles(Folder));
    }

    [Fact]
    public void Without_a_storage_root_the_folder_is_under_the_data_folder_never_the_file_system_root()
    {
        StandInHost((method, _) => method == "getStorageRoot" ? "" : throw new Velkor.Engine.HostCallException("none"));

        Assert.Equal(Folder, DownloadManager.DIR);
    }

    [Fact]
    public void At_most_three_run_and_the_next_starts_before_the_finish_listeners_hear_of_the_end()
    {
        var a = Held("a");
        Held("b");
        Held("c");
        // The fourth file has no gate, so it finishes by itself as soon as it gets a place.
        files.Whole("d", Body);
        var seen = new List<string>();
        // Records the manager's state at the moment the listener is called, which is the only way
        // to see whether the next download had started by then.
        manager.onFinish += d => seen.Add($"{d.Id} {d.CurrentState}; d is {manager.GetDownloader("d")?.CurrentState}; {manager.ActiveCount} active");

        foreach (var id in new[] { "a", "b", "c", "d" }) Ask(id, id);

        Assert.Equal(3, manager.ActiveCount);
        Assert.Equal(1, manager.WaitingCount);
        Assert.Equal(State.Idle, manager.GetDownloader("d")!.CurrentState);
        a.Release();
        Pump.Until(() => seen.Count > 0);
        // Three are still active when a's end is heard: a has left and d has already taken its
        // place.
        Assert.Equal("a Completed; d is Downloading; 3 active", seen[0]);
        Pump.Until(() => seen.Count > 1);
        // When d's own end is heard it is no longer registered, so its state is null and prints as
        // nothing, and just b and c remain.
        Assert.Equal("d Completed; d is ; 2 active", seen[1]);
        Assert.Null(manager.GetDownloader("a"));
        Assert.Equal(Body, File.ReadAllBytes(Folder + "d"));
    }

    [Fact]
    public void A_waiting_download_moves_to_the_front_only_when_asked_and_an_active_one_is_handed_back()
    {
        var gate = new Dictionary<string, SemaphoreSlim>();
        // One gate per file lets the test end the active downloads one by one, in an order it
        // chooses.
        foreach (var id in new[] { "a", "b", "c", "d", "e", "f" }) gate[id] = Held(id);
        var a = Ask("a", "a");
        Ask("b", "b");
        Ask("c", "c");
        var d = Ask("d", "d");
        var e = Ask("e", "e");
        // Asked for as next, f goes ahead of d and e, so the waiting order is f, d, e.
        Ask("f", "f", isNext: true);

        Assert.Same(a, Ask("a", "other"));
        Assert.Same(d, Ask("d", "other"));
        // Moves the waiting e to the front, giving e, f, d. The plain repeat for d above moved
        // nothing.
        Assert.Same(e, Ask("e", "other", isNext: true));
        // A repeated ask keeps the address of the first one; the other path is dropped.
        Assert.Equal(files.Url("d"), ((SingleDownloader)d).Src);
        Assert.Equal(3, manager.ActiveCount);

        var started = new List<string>();
        foreach (var id in new[] { "a", "b", "c" })
        {
            gate[id].Release();
            Pump.Until(() => manager.GetDownloader(id) == null);
            // Finds the one download that started since the last round. Those started earlier are
            // still held and remain Downloading, so they must be left out, and Single fails if
            // none or two have started.
            started.Add(new[] { "d", "e", "f" }.Single(w => manager.GetDownloader(w)?.CurrentState == State.Downloading && !started.Contains(w)));
        }
        Assert.Equal(["e", "f", "d"], started);
    }

    [Fact]
    public void A_failed_download_ends_like_any_other_and_frees_its_place()
    {
        files.Status("gone", "404 Not Found");
        var ends = new List<string>();
        manager.onFinish += d => ends.Add(d.Id + " " + d.CurrentState);

        Ask("x", "gone");
        Pump.Until(() => ends.Count > 0);

        Assert.Equal(["x Error"], ends);
        Assert.Equal(0, manager.ActiveCount);
        Assert.Null(manager.GetDownloader("x"));
        // The id is free again after the failure, so asking once more is accepted.
        Assert.NotSame(Ask("x", "gone"), null);
    }

    [Fact]
    public void Sources_separated_by_a_comma_are_one_download_of_several_files_in_one_place()
    {
        var other = new byte[] { 9, 8, 7 };
        files.Whole("packs/one.bundle", Body).Whole("packs/two.bundle", other);
        // With b and c held, the pair of files can share just one of the three places, and e has
        // to wait for it.
        Held("b");
        Held("c");
        Held("e");
        var ends = new List<IDownloader>();
        manager.onFinish += ends.Add;

        // The third and fourth arguments have no effect on a list: both files keep their own
        // names, and complete although the text is no MD5.
        var multi = manager.Download("7", files.Url("packs/one.bundle") + "," + files.Url("packs/two.bundle"), "ignored", "ignored", false, null, null);
        Ask("b", "b");
        Ask("c", "c");
        Ask("e", "e");

        var children = Assert.IsType<MultiDownloader>(multi).Downloaders;
        // A child's id is the parent's id followed by its index, so 7 gives 70 and 71.
        Assert.Equal(["70", "71"], children.Select(c => c.Id));
        Assert.Equal([Folder + "one.bundle", Folder + "two.bundle"], children.Select(c => c.Dst));
        Assert.Equal(3, manager.ActiveCount);
        Assert.Equal(1, manager.WaitingCount);
        Pump.Until(() => ends.Count > 0);

        Assert.Same(multi, Assert.Single(ends));
        Assert.Equal(State.Completed, multi.CurrentState);
        // The sizes of the children are added up: 2500 + 3 = 2503 bytes.
        Assert.Equal(Body.Length + other.Length, multi.TotalSize);
        Assert.Equal(1f, multi.Progress);
        Assert.Equal(other, File.ReadAllBytes(Folder + "two.bundle"));
        Assert.Equal(State.Downloading, manager.GetDownloader("e")!.CurrentState);
    }

    [Fact]
    public void A_multiple_download_ends_once_whatever_the_mix_of_its_childrens_ends()
    {
        files.Whole("one.bundle", Body).Status("two.bundle", "404 Not Found");
        var ends = new List<IDownloader>();
        manager.onFinish += ends.Add;

        var multi = manager.Download("7", files.Url("one.bundle") + "," + files.Url("two.bundle"), "", "", false, null, null);
        Pump.Until(() => ends.Count > 0);
        // Further steps would let a second report arrive, one per child for example, before Single
        // counts them.
        Host.Step(3);

        Assert.Single(ends);
        // One failed child makes the whole download an error, while the children keep their own
        // end states.
        Assert.Equal(State.Error, multi.CurrentState);
        Assert.Equal([State.Completed, State.Error], ((MultiDownloader)multi).Downloaders.Select(c => c.CurrentState));
    }

    /// <summary>
    /// The rows cover a last segment that is missing, contains two dots, or holds a backslash, a
    /// colon or a question mark. Two dots are refused even in the middle of a name, as in a..b.
    /// </summary>
    [Theory]
    [InlineData("packs/..")]
    [InlineData("packs/")]
    [InlineData("packs/a..b")]
    [InlineData("packs/a\\..\\b")]
    [InlineData("packs/c:d")]
    [InlineData("packs/x?y=1")]
    public void An_address_whose_last_segment_is_no_plain_file_name_is_refused(string path)
    {
        var url = files.Url(path);

        var error = Assert.Throws<ArgumentException>(() => manager.Download("bad", url, "", "", false, null, null));

        Assert.Contains(url, error.Message);
        Assert.Null(manager.GetDownloader("bad"));
        // The refusal comes before anything is registered, so no place is taken and nothing waits.
        Assert.Equal(0, manager.ActiveCount + manager.WaitingCount);
        // One bad address refuses the whole list, even when the first is fine.
        Assert.Throws<ArgumentException>(() => manager.Download("bad2", files.Url("ok.bundle") + "," + url, "", "", false, null, null));
        // Asking whether such a file is present gives false instead of throwing.
        Assert.False(DownloadManager.Exists(url));
    }

    [Fact]
    public void A_file_is_present_only_when_its_md5_equals_its_bundle_records()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Folder + "Station.assetbundle", Body);
        File.WriteAllBytes(Folder + "Stray.assetbundle", Body);
        File.WriteAllBytes(Folder + "Desert.assetbundle", Body);
        // Exists takes its records from this loader. Station has a file and the right hash, Desert
        // a file and a wrong hash, Stray a file but no record, and Missing neither; just the first
        // counts as present.
        var loader = World.CreateObject("AssetBundleLoader").AddComponent<AssetBundleLoader>();
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_1_Station_1", assetBundleName = "Station.assetbundle", md5 = Convert.ToHexStringLower(MD5.HashData(Body)) });
        loader.assetBundleDatas.Add(new AssetBundleData { name = "Details_1_Desert_1", assetBundleName = "Desert.assetbundle", md5 = new string('a', 32) });

        Assert.True(DownloadManager.Exists("http://files.example/ResourcesBundles/Station.assetbundle"));
        Assert.False(DownloadManager.Exists("http://files.example/ResourcesBundles/Desert.assetbundle"));
        Assert.False(DownloadManager.Exists("http://files.example/ResourcesBundles/Stray.assetbundle"));
        Assert.False(DownloadManager.Exists("http://files.example/ResourcesBundles/Missing.assetbundle"));
        Assert.False(DownloadManager.Exists(""));
    }

    /// <summary>
    /// The full name is what follows the last slash. The bare name ends at the first dot, not the
    /// last, so plain.name.bundle gives plain.
    /// </summary>
    [Theory]
    [InlineData("http://h/ScenesBundles/Terrain_Station_1-Station_1.scenebundle", "Terrain_Station_1-Station_1.scenebundle", "Terrain_Station_1-Station_1")]
    [InlineData("plain.name.bundle", "plain.name.bundle", "plain")]
    [InlineData("", null, null)]
    public void File_names_come_from_the_last_segment(string url, string? withExt, string? bare)
    {
        Assert.Equal(withExt, DownloadManager.GetFileNameWithExt(url));
        Assert.Equal(bare, DownloadManager.GetFileName(url));
    }
}
