namespace Kw.Net;

/// <summary>
/// Several single downloads run side by side and reported as one: progress whenever a child reports, the
/// end once every child's run has ended. The sizes are the children's sums.
/// </summary>
public sealed partial class MultiDownloader : IDownloader
{
    private readonly List<IDownloader> downloaders = new();
    private Action<IDownloader>? onFinish;
    private Action<IDownloader>? onProgress;
    private int running;

    /// <summary>One child per comma-separated source; destinations and MD5s pair up by position, the last one standing in for missing ones.</summary>
    public MultiDownloader(string ids, string srcs, string dsts, string md5s)
    {
        Id = ids ?? "";
        var sources = (srcs ?? "").Split(',');
        var destinations = (dsts ?? "").Split(',');
        var digests = (md5s ?? "").Split(',');
        for (var i = 0; i < sources.Length; i++)
        {
            var info = new MultiInfo(Id + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sources[i],
                destinations[Math.Min(i, destinations.Length - 1)], digests[Math.Min(i, digests.Length - 1)]);
            downloaders.Add(new SingleDownloader(info.id, info.src, info.dst, info.md5));
        }
    }

    public MultiDownloader(string id, IEnumerable<MultiInfo> infos)
    {
        Id = id ?? "";
        foreach (var info in infos) downloaders.Add(new SingleDownloader(info.id, info.src, info.dst, info.md5));
    }

    public string Id { get; set; }

    public string Src
    {
        get => null!;
        set { }
    }

    public string Dst
    {
        get => null!;
        set { }
    }

    public string Md5
    {
        get => null!;
        set { }
    }

    public State CurrentState { get; set; } = State.Idle;

    public float Progress
    {
        get
        {
            var total = TotalSize;
            return total > 0 ? (float)CurrentSize / total : 0f;
        }
        set { }
    }

    public long TotalSize
    {
        get => downloaders.Sum(d => d.TotalSize);
        set { }
    }

    public long CurrentSize
    {
        get => downloaders.Sum(d => d.CurrentSize);
        set { }
    }

    /// <summary>The first child's failure once the download has ended; nothing before.</summary>
    public string Error { get; set; } = null!;

    public IReadOnlyList<IDownloader> Downloaders => downloaders;

    internal Action<Action>? Dispatcher
    {
        set
        {
            foreach (var d in downloaders) ((SingleDownloader)d).Dispatcher = value;
        }
    }

    public void Start(Action<IDownloader>? onFinish, Action<IDownloader>? onProgress, int timeout)
    {
        if (CurrentState is State.Downloading or State.Paused) return;
        this.onFinish = onFinish;
        this.onProgress = onProgress;
        CurrentState = State.Downloading;
        running = downloaders.Count;
        foreach (var d in downloaders) d.Start(OnChildFinish, OnChildProgress, timeout);
    }

    public void Stop()
    {
        if (CurrentState is not (State.Downloading or State.Paused)) return;
        foreach (var d in downloaders) d.Stop();
        CurrentState = State.Idle;
    }

    public void Pause()
    {
        if (CurrentState != State.Downloading) return;
        foreach (var d in downloaders) d.Pause();
        CurrentState = State.Paused;
    }

    public void Continue()
    {
        if (CurrentState != State.Paused) return;
        foreach (var d in downloaders) d.Continue();
        CurrentState = State.Downloading;
    }

    private void OnChildProgress(IDownloader child) => onProgress?.Invoke(this);

    // Every child tells its run's end once; when the last has, the whole download has ended. Completed only
    // when every file arrived whole; a stopped download stays stopped.
    private void OnChildFinish(IDownloader child)
    {
        if (running == 0 || --running > 0) return;
        if (CurrentState is State.Downloading or State.Paused)
        {
            CurrentState = downloaders.All(d => d.CurrentState == State.Completed) ? State.Completed
                : downloaders.Any(d => d.CurrentState == State.Error) ? State.Error
                : downloaders.Any(d => d.CurrentState == State.ErrorMd5) ? State.ErrorMd5
                : State.Error;
        }
        Error = downloaders.FirstOrDefault(d => d.CurrentState is State.Error or State.ErrorMd5)?.Error ?? "";
        onFinish?.Invoke(this);
    }
}
