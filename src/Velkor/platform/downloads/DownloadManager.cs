using Kw.Base;
using Velkor.Engine;

namespace Kw.Net;

/// <summary>
/// The one entry point for content downloads: requests wait in order, at most <see cref="sDownloadingCount"/>
/// run at once, the next starts whenever one ends (before anyone hears of the end), and every download's
/// progress and end are told to the manager-wide listeners. A download is found again by its id while it
/// waits or runs. Called on the main thread; the downloaders report there too.
/// </summary>
public sealed class DownloadManager : Singleton<DownloadManager>
{
    public const int sDownloadingCount = 3;

    /// <summary>Seconds a download waits for the host's answer, and for each piece of the body, before it fails.</summary>
    public const int sTimeout = 30;

    // The download folders whose unfinished work files have been removed in this process.
    private static readonly HashSet<string> sSwept = new(StringComparer.Ordinal);

    private static string? sDir;
    private static bool sDirWritable;
    private static World? sDirWorld;

    private readonly Dictionary<string, IDownloader> downloadings = new();
    private readonly DictionaryAndList<string, IDownloader> waitings = new();
    private readonly object mutexWaitingObject = new();

    /// <summary>Told of every download that ends, successful or not: read its <see cref="IDownloader.CurrentState"/>.</summary>
    public event Action<IDownloader>? onFinish;

    public event Action<IDownloader>? onProgress;

    /// <summary>
    /// The download folder: the host's storage root + "/Corvath/Downloads/", made when missing. A host that
    /// gives no storage root puts it under the data folder, never at the root of the file system. Worked out
    /// once for the world the game runs in. Its first use in a run removes the work files (".tmp") that
    /// downloads of an earlier run left there, cut off when that run stopped.
    /// </summary>
    public static string DIR
    {
        get
        {
            var world = World.HasCurrent ? World.Current : null;
            if (sDir != null && world == sDirWorld) return sDir;
            sDirWorld = world;
            (sDir, sDirWritable) = MakeDir(world);
            return sDir;
        }
    }

    /// <summary>
    /// Whether files can be written into the download folder. When they cannot (it could not be made, or
    /// refuses a file), that has been logged once, and the callers download nothing: the game goes on with
    /// its built-in models.
    /// </summary>
    public static bool CanWrite
    {
        get
        {
            _ = DIR;
            return sDirWritable;
        }
    }

    /// <summary>The MD5 the bundle record of the address's file expects, for the downloader to test the file with; "" when no record names it.</summary>
    public static string RecordMd5(string url)
    {
        var name = GetFileNameWithExt(url);
        if (string.IsNullOrEmpty(name)) return "";
        return AssetBundleLoader.Instance.GetAssetBundleDataWithBundleName(name)?.md5 ?? "";
    }

    /// <summary>
    /// Makes the download folder for this run, which removes the work files that downloads of an earlier
    /// run left unfinished (see <see cref="DIR"/>). The game's start calls it once it is sure to go on.
    /// </summary>
    public static void PrepareFolder() => _ = CanWrite;

    /// <summary>
    /// The most bytes the address's file may have: the size its bundle record names, or
    /// <see cref="SingleDownloader.sSizeCap"/> when no record gives one. A download stops there, whatever the host sends.
    /// </summary>
    public static long SizeLimit(string url)
    {
        var name = GetFileNameWithExt(url);
        var size = string.IsNullOrEmpty(name) ? null : AssetBundleLoader.Instance.GetAssetBundleDataWithBundleName(name)?.size;
        return long.TryParse(size, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var bytes) && bytes > 0
            ? bytes
            : SingleDownloader.sSizeCap;
    }

    /// <summary>Where the downloaders report; the engine's main-thread queue when not set.</summary>
    internal Action<Action>? Dispatcher { get; set; }

    /// <summary>The time-out that downloads start with, in seconds (<see cref="sTimeout"/> unless set).</summary>
    public int Timeout { get; set; } = sTimeout;

    public IDownloader Download(string id, string src, string dst, string md5, bool isNext, Action<IDownloader>? onFinish, Action<IDownloader>? onProgress)
    {
        ArgumentNullException.ThrowIfNull(id);
        src ??= "";
        if (downloadings.TryGetValue(id, out var active))
        {
            StartDownload(active);
            return active;
        }
        if (waitings.TryGetValue(id, out var waiting))
        {
            if (isNext)
            {
                lock (mutexWaitingObject)
                {
                    waitings.Remove(id);
                    waitings.Insert(0, id, waiting);
                }
            }
            StartNext();
            return waiting;
        }
        lock (mutexWaitingObject)
        {
            var made = Make(id, src, dst, md5);
            if (isNext) waitings.Insert(0, id, made);
            else waitings.Add(id, made);
            StartNext();
            return made;
        }
    }

    /// <summary>The running download with this id, else the waiting one, else nothing.</summary>
    public IDownloader? GetDownloader(string id)
    {
        if (downloadings.TryGetValue(id, out var active)) return active;
        return waitings.TryGetValue(id, out var waiting) ? waiting : null;
    }

    public int ActiveCount => downloadings.Count;

    public int WaitingCount => waitings.Count;

    /// <summary>True when the download folder holds the file of this address and its MD5 equals the one its bundle record expects; false on any doubt.</summary>
    public static bool Exists(string url)
    {
        try
        {
            if (string.IsNullOrEmpty(url)) return false;
            var name = GetFileNameWithExt(url);
            if (!DownloadFileName.IsSafe(name)) return false;
            var file = DIR + name;
            if (!File.Exists(file)) return false;
            var record = AssetBundleLoader.Instance.GetAssetBundleDataWithBundleName(name!);
            return record != null && SingleDownloader.GetMd5Hash(file) == record.md5;
        }
        catch (Exception e)
        {
            Dev.Log.E(e.Message);
            return false;
        }
    }

    public static string? GetFileNameWithExt(string url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var slash = url.LastIndexOf('/');
        return slash < 0 ? url : url[(slash + 1)..];
    }

    public static string? GetFileName(string url)
    {
        var name = GetFileNameWithExt(url);
        if (name == null) return null;
        var dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private IDownloader Make(string id, string src, string dst, string md5)
    {
        if (src.Contains(','))
        {
            // Several files in one place of the queue; each takes the default destination and no MD5.
            var multi = new MultiDownloader(id, src, "", "");
            if (Dispatcher != null) multi.Dispatcher = Dispatcher;
            foreach (var child in multi.Downloaders) ((SingleDownloader)child).MaxSize = SizeLimit(child.Src);
            return multi;
        }
        if (string.IsNullOrEmpty(dst)) dst = DIR + DownloadFileName.Check(GetFileNameWithExt(src), src);
        return new SingleDownloader(id, src, dst, md5) { Dispatcher = Dispatcher, MaxSize = SizeLimit(src) };
    }

    private void StartNext()
    {
        if (downloadings.Count < sDownloadingCount && waitings.Count > 0) StartDownload(waitings.Next);
    }

    private void StartDownload(IDownloader? downloader)
    {
        if (downloader == null) return;
        downloadings.TryAdd(downloader.Id, downloader);
        waitings.Remove(downloader.Id);
        downloader.Start(OnDownloaderFinish, OnDownloaderProgress, Timeout);
    }

    private void OnDownloaderFinish(IDownloader downloader)
    {
        downloadings.Remove(downloader.Id);
        StartNext();
        onFinish?.Invoke(downloader);
    }

    private void OnDownloaderProgress(IDownloader downloader) => onProgress?.Invoke(downloader);

    // A work file is the download's own while it runs; one that is there before this run's first download
    // was left by a run that stopped in mid-download (closed, killed or out of power), and nothing will
    // finish it. The run holds its data folder alone (GameSession's lock), so no other run's download is
    // there. Only once a process per folder, so that no download of this run loses its own.
    private static void SweepOnce(string dir)
    {
        lock (sSwept)
        {
            if (!sSwept.Add(Path.GetFullPath(dir))) return;
        }
        foreach (var work in Directory.EnumerateFiles(dir, "*" + SingleDownloader.TMP))
        {
            try { File.Delete(work); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Dev.Log.E("A download's unfinished file " + work + " could not be removed (" + e.Message + ").");
            }
        }
    }

    // The folder is made, and a file is written into it and removed, so that a folder that cannot hold the
    // downloads is found at once and not by every download that fails in it.
    private static (string, bool) MakeDir(World? world)
    {
        var root = Platform.GetStorageRoot();
        // The run's own folder: the host's storage root or the world's data folder. One resolved without
        // either (a world made with no data folder) may be another run's, whose work files are left alone.
        var own = !string.IsNullOrEmpty(root) || world?.DataFolderPath != null;
        if (string.IsNullOrEmpty(root)) root = world?.DataFolderPath ?? DataFolder.Resolve();
        var dir = root + "/Corvath/Downloads/";
        try
        {
            Directory.CreateDirectory(dir);
            using (new FileStream(dir + ".write-test" + SingleDownloader.TMP, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            if (own) SweepOnce(dir);
            return (dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Dev.Log.E("The download folder " + dir + " cannot be written (" + e.Message + "): nothing is downloaded and every model stays built in.");
            return (dir, false);
        }
    }
}
