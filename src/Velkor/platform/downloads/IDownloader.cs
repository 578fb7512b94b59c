namespace Kw.Net;

/// <summary>One download as the download manager and the progress screens see it.</summary>
public interface IDownloader
{
    string Id { get; set; }

    string Src { get; set; }

    string Dst { get; set; }

    string Md5 { get; set; }

    State CurrentState { get; set; }

    /// <summary>From 0 to 1.</summary>
    float Progress { get; set; }

    /// <summary>The announced length in bytes; -1 until known.</summary>
    long TotalSize { get; set; }

    /// <summary>Bytes received in the current run.</summary>
    long CurrentSize { get; set; }

    string Error { get; set; }

    /// <summary>Starts a run unless one is going (or paused); the listeners are told on the thread that started it.</summary>
    void Start(Action<IDownloader>? onFinish, Action<IDownloader>? onProgress, int timeout);

    void Stop();

    void Pause();

    void Continue();
}
