using System.Security.Cryptography;
using Velkor.Engine;

namespace Kw.Net;

/// <summary>
/// Fetches one file over HTTP on a worker thread of its own, into a work file (destination + ".tmp") that
/// replaces the destination only once the whole body has arrived and, when an MD5 is given, matches it. So a
/// failed, short or stopped download leaves whatever was at the destination before. Progress and the end
/// reach the listeners on the thread that started the download (the engine's main-thread queue), each
/// run's end exactly once, even for a run that was stopped.
///
/// A run is bounded in bytes and in time, whatever the host sends: it reads no more than the announced
/// length, and a file larger than <see cref="MaxSize"/> (announced or not) fails at once; and it fails
/// when it has not ended by its deadline (<see cref="DeadlineSeconds"/>), even when each piece of the body
/// came in time. A failed run removes its work file.
/// </summary>
public sealed partial class SingleDownloader : IDownloader
{
    public const string TMP = ".tmp";
    public const int sBufferSize = 1024;

    /// <summary>The most bytes a file may have when nothing says how large it is (no bundle record gives its size).</summary>
    public const long sSizeCap = 16L * 1024 * 1024;

    /// <summary>
    /// The slowest transfer a download is given time for, in bytes a second: its deadline allows the file's
    /// most bytes at this rate, beyond twice the time-out.
    /// </summary>
    public const int sSlowestRate = 8 * 1024;

    private readonly byte[] bytes = new byte[sBufferSize];
    private Run? downloadWorker;
    private int timeout;
    private long totalSize = -1;
    private long currentSize;
    private Action<IDownloader>? onFinish;
    private Action<IDownloader>? onProgress;

    public SingleDownloader(string id, string src, string dst, string md5)
    {
        Id = id ?? "";
        Src = src ?? "";
        Dst = dst ?? "";
        Md5 = md5 ?? "";
    }

    public string Id { get; set; }

    public string Src { get; set; }

    public string Dst { get; set; }

    /// <summary>The expected MD5 as 32 lower-case hexadecimal digits; empty for no test.</summary>
    public string Md5 { get; set; }

    public State CurrentState { get; set; } = State.Idle;

    public float Progress { get; set; }

    public long TotalSize
    {
        get => Interlocked.Read(ref totalSize);
        set => Interlocked.Exchange(ref totalSize, value);
    }

    public long CurrentSize
    {
        get => Interlocked.Read(ref currentSize);
        set => Interlocked.Exchange(ref currentSize, value);
    }

    public string Error { get; set; } = "";

    /// <summary>
    /// The most bytes the file may have (the download manager gives the size its bundle record names):
    /// a host that announces more, or sends more, fails the run at once. <see cref="sSizeCap"/> unless set.
    /// </summary>
    public long MaxSize { get; set; } = sSizeCap;

    /// <summary>
    /// How long a run with this time-out may take in all, from its start: twice the time-out, for the
    /// answer and a pause in the body, and the file's most bytes at <see cref="sSlowestRate"/>. None (0)
    /// for a run without a time-out.
    /// </summary>
    public int DeadlineSeconds(int timeout) => timeout > 0 ? (int)Math.Min(int.MaxValue, 2L * timeout + (MaxSize + sSlowestRate - 1) / sSlowestRate) : 0;

    /// <summary>Where progress and end notifications go; the current world's main-thread queue when not set.</summary>
    internal Action<Action>? Dispatcher { get; set; }

    public void Start(Action<IDownloader>? onFinish, Action<IDownloader>? onProgress, int timeout)
    {
        this.onFinish = onFinish;
        this.onProgress = onProgress;
        Start(Src, Dst, Md5, onFinish, onProgress, timeout);
    }

    public void Start(string src, string dst, string md5, Action<IDownloader>? onFinish, Action<IDownloader>? onProgress, int timeout)
    {
        if (CurrentState is State.Downloading or State.Paused) return;
        Src = src ?? "";
        Dst = dst ?? "";
        Md5 = md5 ?? "";
        this.onFinish = onFinish;
        this.onProgress = onProgress;
        this.timeout = timeout;
        var run = new Run(Src, Dst, Md5, timeout, MaxSize, DeadlineSeconds(timeout), Dispatcher ?? MainThreadPost(), downloadWorker?.Thread);
        downloadWorker = run;
        CurrentState = State.Downloading;
        run.Thread = new Thread(() => Work(run)) { IsBackground = true, Name = "Download " + Id };
        run.Thread.Start();
    }

    public void Stop()
    {
        if (CurrentState is State.Downloading or State.Paused && downloadWorker != null)
        {
            downloadWorker.Stop();
            CurrentState = State.Idle;
        }
        Progress = 0;
    }

    public void Pause()
    {
        if (CurrentState != State.Downloading) return;
        CurrentState = State.Paused;
        downloadWorker?.Going.Reset();
    }

    public void Continue()
    {
        if (CurrentState != State.Paused) return;
        CurrentState = State.Downloading;
        downloadWorker?.Going.Set();
    }

    /// <summary>The MD5 of the file's whole content as 32 lower-case hexadecimal digits; "" when it cannot be read.</summary>
    public static string GetMd5Hash(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "";
        }
    }

    /// <summary>True with no MD5 to test; else only when the file's MD5 equals <see cref="Md5"/> exactly.</summary>
    public bool IsMatchMd5(string path) => Matches(path, Md5);

    public bool IsMatchMd5() => IsMatchMd5(Dst);

    public override bool Equals(object? obj) => obj is SingleDownloader other && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override int GetHashCode() => Id.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"{Id} {CurrentState} {CurrentSize}/{TotalSize} {Src}";

    private static bool Matches(string path, string md5)
    {
        if (string.IsNullOrEmpty(md5)) return true;
        var hash = GetMd5Hash(path);
        return hash.Length > 0 && hash == md5;
    }

    private static Action<Action> MainThreadPost()
    {
        if (!World.HasCurrent) return static action => action();
        var queue = World.Current.MainThread;
        return queue.Post;
    }

    // The end of a run, on the starting thread. A run that a later start replaced tells nobody.
    private void Finished(Run run, State outcome, string? error)
    {
        if (run != downloadWorker) return;
        if (error != null) Error = error;
        if (CurrentState is State.Downloading or State.Paused) CurrentState = outcome;
        onFinish?.Invoke(this);
    }

    private void Reported(Run run, int percent)
    {
        if (run != downloadWorker || run.Stopped) return;
        Progress = percent * 0.01f;
        onProgress?.Invoke(this);
    }
}
