/*
 * Drives one SingleDownloader at a time, without a manager, through its end states, size limit,
 * progress, pausing and stopping. Make builds it against the loopback host with its callbacks
 * posted to the test's pump, and Run starts it and pumps until the first end is reported. Tests
 * that act in mid-download call Start themselves and hold the body on a gate. Bytes go to a work
 * file beside the destination, so the checks look at both names.
 */
using System.Security.Cryptography;
using Kw.Net;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.downloads;

public class SingleDownloaderTests : PlatformFixture
{
    /// <summary>
    /// Wraps at 256: index 37 gives 259, stored as 3.
    /// </summary>
    private static readonly byte[] Body = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();
    /// <summary>
    /// Kept in lower case because the downloader compares the text exactly.
    /// </summary>
    private static readonly string BodyMd5 = Convert.ToHexStringLower(MD5.HashData(Body));

    private readonly LoopbackFileHost files = new();

    public override void Dispose()
    {
        files.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The packs folder does not exist at first. Tests with an old file create it; elsewhere the
    /// downloader has to make it.
    /// </summary>
    private string Dst => Path.Combine(DataFolder, "packs", "Station.assetbundle");

    private SingleDownloader Make(string path, string md5 = "") => new("1", files.Url(path), Dst, md5) { Dispatcher = Pump.Post };

    /// <summary>
    /// Returns at the first end, so a second one would go unseen; tests that care about that step
    /// the host further. The timeout is in seconds.
    /// </summary>
    private (List<State> Ends, List<float> Progress) Run(SingleDownloader d, int timeout = 30)
    {
        var ends = new List<State>();
        var progress = new List<float>();
        d.Start(x => ends.Add(x.CurrentState), x => progress.Add(x.Progress), timeout);
        Pump.Until(() => ends.Count > 0);
        return (ends, progress);
    }

    /// <summary>
    /// An upper-case MD5 of the right bytes still ends as ErrorMd5. A short body ends as Error even
    /// with an MD5 given, so the missing length is noticed before the hash matters.
    /// </summary>
    public static TheoryData<string, string, State, bool> Ends => new()
    {
        // kind of answer, expected MD5, end state, whether the new body replaced the old file
        { "whole", "", State.Completed, true },
        { "whole", BodyMd5, State.Completed, true },
        { "whole", new string('0', 32), State.ErrorMd5, false },
        { "whole", BodyMd5.ToUpperInvariant(), State.ErrorMd5, false },
        { "chunked", "", State.Completed, true },
        { "chunked", BodyMd5, State.Completed, true },
        { "short", "", State.Error, false },
        { "short", BodyMd5, State.Error, false },
        { "missing", "", State.Error, false },
        { "refused", "", State.Error, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_end_state_and_only_a_whole_matching_body_replaces_the_destination(string kind, string md5, State expected, bool replaced)
    {
        // The short answer announces 3000 bytes and sends 1000.
        files.Whole("whole", Body).Chunked("chunked", Body).Short("short", Body[..1000], Body.Length).Status("missing", "404 Not Found");
        Directory.CreateDirectory(Path.GetDirectoryName(Dst)!);
        // Old content with a different text makes it visible whether the destination was replaced
        // or left alone.
        File.WriteAllText(Dst, "the old pack");
        // The refused case goes past the loopback host to a port where no listener is expected, so
        // connecting fails.
        var d = kind == "refused" ? new SingleDownloader("1", "http://127.0.0.1:1/x", Dst, md5) { Dispatcher = Pump.Post } : Make(kind, md5);

        var (ends, _) = Run(d);

        Assert.Equal([expected], ends);
        Assert.Equal(expected, d.CurrentState);
        if (replaced) Assert.Equal(Body, File.ReadAllBytes(Dst));
        else Assert.Equal("the old pack", File.ReadAllText(Dst));
        Assert.False(File.Exists(Dst + SingleDownloader.TMP));
        Assert.Equal(expected is State.Error or State.ErrorMd5, d.Error.Length > 0);
    }

    /// <summary>
    /// The body has 3000 bytes, so a limit of 3000 passes and 2999 fails. A chunked body announces
    /// no length, so there the excess can be noticed only while reading.
    /// </summary>
    [Theory]
    [InlineData("whole", 3000, State.Completed)]
    [InlineData("whole", 2999, State.Error)]
    [InlineData("chunked", 3000, State.Completed)]
    [InlineData("chunked", 2999, State.Error)]
    public void A_file_may_have_its_most_bytes_and_not_one_more_announced_or_not(string kind, long most, State expected)
    {
        files.Whole("whole", Body).Chunked("chunked", Body);
        Directory.CreateDirectory(Path.GetDirectoryName(Dst)!);
        File.WriteAllText(Dst, "the old pack");
        var d = Make(kind);
        // Set before Run, since the limit has to be known when the answer arrives.
        d.MaxSize = most;

        var (ends, _) = Run(d);

        Assert.Equal([expected], ends);
        Assert.InRange(d.CurrentSize, 0, most);
        if (expected == State.Completed) Assert.Equal(Body, File.ReadAllBytes(Dst));
        else Assert.Equal("the old pack", File.ReadAllText(Dst));
        Assert.False(File.Exists(Dst + SingleDownloader.TMP));
        // A length announced past the most fails before a byte is taken.
        if (kind == "whole" && expected == State.Error) Assert.Equal(0, d.CurrentSize);
    }

    [Fact]
    public void A_chunked_body_is_read_to_its_end_and_its_size_becomes_known()
    {
        files.Chunked("chunked", Body);
        var d = Make("chunked");

        var (_, progress) = Run(d);

        Assert.Equal(Body.Length, d.TotalSize);
        Assert.Equal(Body.Length, d.CurrentSize);
        // Without an announced length there is no total to measure against, so the only progress
        // reported is the final 1.
        Assert.Equal([1f], progress);
    }

    [Fact]
    public void An_empty_announced_body_is_a_complete_empty_file()
    {
        files.Whole("empty", []);
        var d = Make("empty");

        var (ends, _) = Run(d);

        Assert.Equal([State.Completed], ends);
        // The file must exist with no bytes in it; a missing file would make the read throw.
        Assert.Empty(File.ReadAllBytes(Dst));
    }

    [Fact]
    public void A_destination_that_already_matches_its_md5_is_completed_again()
    {
        files.Whole("whole", Body);
        Directory.CreateDirectory(Path.GetDirectoryName(Dst)!);
        File.WriteAllBytes(Dst, Body);

        var (ends, _) = Run(Make("whole", BodyMd5));

        // The end state and the content are checked, not whether the host was asked again.
        Assert.Equal([State.Completed], ends);
        Assert.Equal(Body, File.ReadAllBytes(Dst));
    }

    [Fact]
    public void Progress_moves_in_whole_percent_and_ends_at_one()
    {
        var body = new byte[4096];
        using var gate = new SemaphoreSlim(0);
        // The host sends 2048 of 4096 bytes and then waits, so progress has to rest at exactly one
        // half.
        files.Held("held", body, 2048, gate);
        var d = Make("held");
        var progress = new List<float>();
        var ended = false;
        d.Start(_ => ended = true, x => progress.Add(x.Progress), 30);

        // Waits for the callback and not for the byte count, because the reports come through the
        // pump and may lag behind the reading.
        Pump.Until(() => progress.Contains(0.5f));
        Assert.Equal([0.25f, 0.5f], progress);
        Assert.Equal(4096, d.TotalSize);
        Assert.Equal(2048, d.CurrentSize);
        gate.Release();
        Pump.Until(() => ended);

        // Reports come a quarter apart, which is 1024 of 4096 bytes, and none is repeated at the
        // end.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.Equal(State.Completed, d.CurrentState);
    }

    [Fact]
    public void A_stopped_download_ends_stopped_once_and_leaves_the_old_file()
    {
        using var gate = new SemaphoreSlim(0);
        // The gate is never released, so Stop has to break off a read that is waiting for data.
        files.Held("held", Body, 1024, gate);
        Directory.CreateDirectory(Path.GetDirectoryName(Dst)!);
        File.WriteAllText(Dst, "the old pack");
        var d = Make("held");
        var ends = new List<State>();
        d.Start(x => ends.Add(x.CurrentState), null, 30);
        Pump.Until(() => d.CurrentSize >= 1024);

        d.Stop();
        // The end of a stopped run is told to the listener through the pump, and its state is Idle
        // rather than Error.
        Pump.Until(() => ends.Count > 0);
        Host.Step(3);

        Assert.Equal([State.Idle], ends);
        Assert.Equal(0, d.Progress);
        Assert.Equal("the old pack", File.ReadAllText(Dst));
        Assert.False(File.Exists(Dst + SingleDownloader.TMP));
    }

    [Fact]
    public void A_paused_download_goes_on_when_continued_and_a_stop_while_paused_ends_it()
    {
        using var gate = new SemaphoreSlim(0);
        files.Held("held", Body, 1024, gate);
        var first = Make("held");
        var ends = new List<State>();
        first.Start(x => ends.Add(x.CurrentState), null, 30);
        Pump.Until(() => first.CurrentSize >= 1024);
        // The host is still holding the body, so the download cannot finish before the pause takes
        // effect.
        first.Pause();
        Assert.Equal(State.Paused, first.CurrentState);
        first.Continue();
        gate.Release();
        Pump.Until(() => ends.Count > 0);
        Assert.Equal([State.Completed], ends);

        // The single permit was used by the first download, so this one stays held and can end
        // only through Stop.
        var second = Make("held");
        second.Start(x => ends.Add(x.CurrentState), null, 30);
        Pump.Until(() => second.CurrentSize >= 1024);
        second.Pause();
        second.Stop();
        Pump.Until(() => ends.Count > 1);
        Assert.Equal([State.Completed, State.Idle], ends);
    }

    [Fact]
    public void A_start_while_running_changes_only_the_listeners_and_a_start_after_the_end_runs_again()
    {
        using var gate = new SemaphoreSlim(0);
        files.Held("held", Body, 1024, gate);
        var d = Make("held");
        var told = new List<string>();
        d.Start(_ => told.Add("first"), null, 30);
        Pump.Until(() => d.CurrentSize >= 1024);

        // The new listener takes the place of the first, which then hears nothing. The run itself
        // goes on, so the host still counts one request.
        d.Start(_ => told.Add("second"), null, 30);
        gate.Release();
        Pump.Until(() => told.Count > 0);
        Assert.Equal(["second"], told);
        Assert.Equal(1, files.Hits("held"));

        // The permit for the second run is given in advance, so its answer does not wait.
        gate.Release();
        d.Start(_ => told.Add("third"), null, 30);
        Pump.Until(() => told.Count > 1);
        Assert.Equal(["second", "third"], told);
        Assert.Equal(2, files.Hits("held"));
        Assert.Equal(State.Completed, d.CurrentState);
    }

    [Fact]
    public void No_response_within_the_time_out_is_an_error()
    {
        files.Silent("silent");

        // One second instead of the helper's 30 keeps the test short, as the host never answers.
        var (ends, _) = Run(Make("silent"), timeout: 1);

        Assert.Equal([State.Error], ends);
    }

    [Theory]
    [InlineData(State.Completed)]
    [InlineData(State.Idle)]
    [InlineData(State.Error)]
    public void Stop_outside_a_run_only_clears_the_progress(State state)
    {
        // Never started, so nothing is requested; state and progress are set by hand to imitate
        // the moment before or after a run.
        var d = Make("x");
        d.CurrentState = state;
        d.Progress = 0.7f;

        d.Stop();

        Assert.Equal(0f, d.Progress);
        Assert.Equal(state, d.CurrentState);
    }

    [Fact]
    public void The_md5_test_reads_the_whole_file_in_lower_case_hex()
    {
        var file = Path.Combine(DataFolder, "hash.bin");
        File.WriteAllBytes(file, Body);
        var d = new SingleDownloader("1", "", file, "");

        Assert.Equal(BodyMd5, SingleDownloader.GetMd5Hash(file));
        Assert.Equal("", SingleDownloader.GetMd5Hash(file + ".none"));
        Assert.True(d.IsMatchMd5());
        d.Md5 = BodyMd5.ToUpperInvariant();
        // The comparison is case-sensitive: the same hash in upper case does not match.
        Assert.False(d.IsMatchMd5());
        d.Md5 = BodyMd5;
        Assert.True(d.IsMatchMd5());
        // A missing file does not match a given MD5, and asking about it does not throw.
        Assert.False(d.IsMatchMd5(file + ".none"));
    }
}
