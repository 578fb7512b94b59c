/*
 * Runs real downloads over loopback through a DownloadManager and breaks them on purpose. Ask
 * starts a download with the MD5 from the bundle record, the manager reports its end through the
 * test's pump into the list of ends, and Ended pumps until enough have arrived. Faults and holds
 * must be set on the file host before Ask, because they shape the answer to the next request.
 */
using Kw.Net;
using Velkor.FileHost;
using Velkor.Testing;
using Velkor.Testing.platform;
using Velkor.Testing.server;

namespace Velkor.Tests.platform.downloads;

/// <summary>
/// The download manager and its downloaders against the stand-in file host serving the packed bundles,
/// each way a download can go wrong: the file never takes its place, nothing half-written is left under
/// its name, and a later try fetches it whole.
/// </summary>
public class DownloadFaultTests : PlatformFixture
{
    private const string Address = "/ResourcesBundles/WP_sniper_07wa.assetbundle";
    private const string FileName = "WP_sniper_07wa.assetbundle";

    private readonly StandInFileHost files = new(PackedBundles.Folder, lifetime: TimeSpan.FromSeconds(60));
    private readonly List<SemaphoreSlim> gates = new();
    private readonly DownloadManager manager;
    /// <summary>
    /// Downloaders in the order the manager reported their ends; Ended reads it by position.
    /// </summary>
    private readonly List<IDownloader> ends = new();

    public DownloadFaultTests()
    {
        // A second instead of the game's 30, so that a silent host fails the download quickly.
        manager = new DownloadManager { Dispatcher = Pump.Post, Timeout = 1 };
        manager.onFinish += ends.Add;
    }

    public override void Dispose()
    {
        // Opens the held answers before the host is disposed, so that none is still waiting on its
        // gate.
        foreach (var gate in gates) gate.Release(10);
        files.Dispose();
        base.Dispose();
    }

    private string Folder => DownloadManager.DIR;

    /// <summary>
    /// Taken from the packed file itself, so the size limit named in the error text is checked
    /// against the true length.
    /// </summary>
    private static long RecordSize => new FileInfo(PackedBundles.FileOf(Address)).Length;

    /// <summary>
    /// The default id is the same for repeated asks, so a second ask meets the first download if it
    /// still runs and starts a new one if it has ended.
    /// </summary>
    private IDownloader Ask(string baseAddress, string id = "WeaponInfo_14") =>
        manager.Download(id, FileHostAddress.Parse(baseAddress).Address(Address), "", DownloadManager.RecordMd5(Address), false, null, null);

    /// <summary>
    /// The count is the total since the test began, not the number of new ends: Ended(2) waits for
    /// two and returns the second.
    /// </summary>
    private IDownloader Ended(int count = 1)
    {
        Pump.Until(() => ends.Count >= count);
        return ends[count - 1];
    }

    private void NothingLeft()
    {
        Assert.False(File.Exists(Folder + FileName));
        Assert.False(File.Exists(Folder + FileName + SingleDownloader.TMP));
        Assert.False(DownloadManager.Exists(Address));
    }

    /// <summary>
    /// Only the corrupt body gets as far as the MD5 comparison and ends as ErrorMd5; the other
    /// faults end the transfer itself.
    /// </summary>
    public static TheoryData<string, State> Faults => new()
    {
        { "cut", State.Error },
        { "corrupt", State.ErrorMd5 },
        { "refuse", State.Error },
        { "silent", State.Error },
        { "stalled", State.Error },
        { "no host", State.Error },
        { "endless", State.Error },
        { "endless chunked", State.Error },
        { "trickle", State.Error },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_download_never_takes_its_place_and_a_later_try_fetches_it_whole(string fault, State end)
    {
        var baseAddress = files.BaseAddress;
        switch (fault)
        {
            case "cut": files.Fault(FileName, FileFault.Cut); break;
            case "corrupt": files.Fault(FileName, FileFault.Corrupt); break;
            case "refuse": files.Fault(FileName, FileFault.Refuse); break;
            case "silent": files.Fault(FileName, FileFault.Silent); break;
            case "stalled":
                // The gate starts with no permits and is not opened before the download fails, so
                // the body stops after 100 bytes and the time-out has to end it.
                var gate = new SemaphoreSlim(0);
                gates.Add(gate);
                files.Hold(FileName, 100, gate);
                break;
            case "no host": baseAddress = $"http://127.0.0.1:{LoopbackPeer.ClosedPort()}/"; break;
            case "endless": files.Fault(FileName, FileFault.Endless); break;
            case "endless chunked": files.Fault(FileName, FileFault.EndlessChunked); break;
            case "trickle":
                // A byte in less than the time-out, so the body never stalls: only the deadline ends it.
                files.TrickleInterval = TimeSpan.FromMilliseconds(200);
                files.Fault(FileName, FileFault.Trickle);
                break;
        }

        var failed = Ask(baseAddress);
        Assert.Same(failed, Ended());

        Assert.Equal(end, failed.CurrentState);
        Assert.NotEmpty(failed.Error);
        // Never more taken than the file's bundle record says it has.
        Assert.InRange(failed.CurrentSize, 0, RecordSize);
        // Both endless bodies have to be ended by the size limit, whether a length was announced
        // or not; the text tells this apart from a time-out.
        if (fault.StartsWith("endless", StringComparison.Ordinal)) Assert.Contains($"passed the {RecordSize} bytes", failed.Error);
        if (fault == "trickle") Assert.Contains("did not end within 3 s", failed.Error);
        // The failed downloader must be gone from the manager, or the later ask under the same id
        // would get it back instead of a new one.
        Assert.Null(manager.GetDownloader("WeaponInfo_14"));
        NothingLeft();

        // Both calls are needed: the stalled case was set up with Hold, which is lifted by
        // Release, and the others with Fault.
        files.Fault(FileName, FileFault.None).Release(FileName);
        var again = Ask(files.BaseAddress);
        Assert.NotSame(failed, again);
        Assert.Same(again, Ended(2));
        Assert.Equal(State.Completed, again.CurrentState);
        Assert.True(DownloadManager.Exists(Address));
        Assert.Equal(File.ReadAllBytes(PackedBundles.FileOf(Address)), File.ReadAllBytes(Folder + FileName));
        Assert.False(File.Exists(Folder + FileName + SingleDownloader.TMP));
    }

    [Fact]
    public void A_file_already_in_place_stays_whole_when_a_later_download_of_it_fails()
    {
        Ask(files.BaseAddress);
        Assert.Equal(State.Completed, Ended().CurrentState);
        // The fault is set after the first download has completed, so just the second one is cut.
        files.Fault(FileName, FileFault.Cut);

        Ask(files.BaseAddress);

        Assert.Equal(State.Error, Ended(2).CurrentState);
        // Exists compares the MD5 with the record, so true here means that the old bytes are
        // intact, not merely that a file has the name.
        Assert.True(DownloadManager.Exists(Address));
        Assert.False(File.Exists(Folder + FileName + SingleDownloader.TMP));
    }

    [Fact]
    public void A_request_for_a_download_that_runs_is_that_download_and_the_host_is_asked_once()
    {
        var gate = new SemaphoreSlim(0);
        gates.Add(gate);
        // Holding the body after 100 bytes keeps the first download surely running while the
        // second ask is made.
        files.Hold(FileName, 100, gate);

        var first = Ask(files.BaseAddress);
        Pump.Until(() => first.CurrentSize >= 100);
        var second = Ask(files.BaseAddress);
        gate.Release();
        Ended();
        // A few more steps give a wrongly reported second end the chance to show up before the
        // count is checked.
        Host.Step(3);

        Assert.Same(first, second);
        Assert.Single(ends);
        Assert.Equal(1, files.Hits(Address));
        Assert.True(DownloadManager.Exists(Address));
    }

    [Fact]
    public void The_game_starts_its_downloads_with_thirty_seconds_to_answer()
    {
        Assert.Equal(30, new DownloadManager().Timeout);
    }

    [Fact]
    public void A_download_folder_that_cannot_be_made_is_told_once_and_downloads_are_off()
    {
        var root = Path.Combine(DataFolder, "storage");
        Directory.CreateDirectory(root);
        // A plain file stands where the Corvath directory would have to be, so the download folder
        // below it cannot be created.
        File.WriteAllText(Path.Combine(root, "Corvath"), "in the way");
        StandInHost((method, _) => method == "getStorageRoot" ? root : throw new Velkor.Engine.HostCallException("none"));
        using var log = new LogCapture();

        Assert.False(DownloadManager.CanWrite);
        // Asked twice so that the single log line proves the failure is not reported again.
        Assert.False(DownloadManager.CanWrite);
        Assert.Single(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains(root + "/Corvath/Downloads/", StringComparison.Ordinal));

        // The file host is healthy here, so the error comes from the folder; it is still reported
        // through onFinish like other ends.
        var failed = Ask(files.BaseAddress);
        Assert.Equal(State.Error, Ended().CurrentState);
        Assert.NotEmpty(failed.Error);
    }
}
