using System.Collections.Concurrent;

namespace Velkor.Engine;

/// <summary>
/// Asset files read ahead on worker threads: a game that knows which scenes, templates, atlases and sounds it
/// will load next (and the preferences it opens first) has them parsed while it does other work (the loading
/// scene's wait, say), and the load
/// takes the parsed file instead of reading it again. A file read ahead is taken once; a file that changed
/// since, or whose reading failed, is simply read again where it is loaded, so a load never sees another
/// answer than a read of its own would give.
/// Files are read in the order they are asked for, a few at a time: the first read of each kind of file sets
/// up its reader, and many threads doing that at once each pay for it in full. A load that comes before its
/// file's turn reads the file itself instead of waiting.
/// </summary>
public static class AssetPrefetch
{
    private static readonly ConcurrentDictionary<string, Pending> Files = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<Pending> Queue = new();

    // Files a read in progress has found it needs next (the templates a scene places): read before the rest.
    private static readonly ConcurrentQueue<Pending> Soon = new();
    /// <summary>The most files read at once.</summary>
    internal static readonly int MaxReaders = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);
    private static int readers;

    /// <summary>How many files are read ahead and not taken yet.</summary>
    public static int Waiting => Files.Count;

    /// <summary>
    /// Queues <paramref name="file"/> to be read with <paramref name="read"/> on a worker thread, unless it is
    /// being read ahead already; <paramref name="soon"/> puts it before every file queued without it (what a
    /// read in progress will take next).
    /// </summary>
    public static void Start(string file, Func<object> read, bool soon = false)
    {
        ArgumentNullException.ThrowIfNull(read);
        var full = Path.GetFullPath(file);
        if (!File.Exists(full)) return;
        var stamp = Stamp(full);
        var added = false;
        var pending = Files.GetOrAdd(full, _ =>
        {
            added = true;
            return new Pending(stamp, read);
        });
        if (!added) return;
        (soon ? Soon : Queue).Enqueue(pending);
        StartReader();
    }

    /// <summary>The file read ahead, when there is one for it and the file has not changed since; else <paramref name="read"/> reads it now.</summary>
    public static T Take<T>(string file, Func<T> read) where T : class
    {
        if (Files.TryRemove(Path.GetFullPath(file), out var pending) && pending.Stamp == Stamp(Path.GetFullPath(file)) && !pending.TryClaim())
        {
            // Its reading has begun: it is waited for. A failed read is read again below, so that the failure
            // is this load's own.
            if (Finished<T>(pending) is { } result) return result;
        }
        return read();
    }

    /// <summary>
    /// The file as a check before its load needs it: the one read ahead (waited for, or read on this thread
    /// when its turn has not come), else read now with <paramref name="read"/>; either way the read stays
    /// for the load's <see cref="Take{T}"/>, so that the check and the load parse the file once. A file that
    /// changed since it was read ahead, or whose reading ahead failed, is read again here, and a failure of
    /// that read is the caller's, with nothing kept.
    /// </summary>
    public static T Peek<T>(string file, Func<T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var full = Path.GetFullPath(file);
        var stamp = Stamp(full);
        if (Files.TryGetValue(full, out var pending) && pending.Stamp == stamp)
        {
            if (pending.TryClaim()) pending.Run();
            if (Finished<T>(pending) is { } ahead) return ahead;
        }
        var result = read();
        // Stamped as the file was before this read: a file that changes meanwhile is read again by the load.
        var kept = new Pending(stamp, () => result);
        kept.TryClaim();
        kept.Run();
        Files[full] = kept;
        return result;
    }

    // The read of a claimed file, waited for; none when it failed.
    private static T? Finished<T>(Pending pending) where T : class
    {
        var done = pending.Done.Task;
        ((Task)done).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        return done.IsCompletedSuccessfully ? done.Result as T : null;
    }

    /// <summary>True once the reading ahead of <paramref name="file"/> has ended (tests wait for it).</summary>
    internal static bool IsRead(string file) => Files.TryGetValue(Path.GetFullPath(file), out var pending) && pending.Done.Task.IsCompleted;

    /// <summary>Forgets every file read ahead (tests start clean).</summary>
    public static void Clear()
    {
        foreach (var file in Files.Keys)
        {
            if (Files.TryRemove(file, out var pending)) pending.TryClaim();
        }
    }

    // Another worker while there are files queued and fewer than the most that may read at once.
    private static void StartReader()
    {
        while (!Queue.IsEmpty || !Soon.IsEmpty)
        {
            var now = Volatile.Read(ref readers);
            if (now >= MaxReaders) return;
            if (Interlocked.CompareExchange(ref readers, now + 1, now) != now) continue;
            // A thread of its own: at launch the pool has yet to make its workers, and a load may be waiting.
            Task.Factory.StartNew(ReadQueued, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            return;
        }
    }

    private static void ReadQueued()
    {
        while (Soon.TryDequeue(out var pending) || Queue.TryDequeue(out pending))
        {
            if (pending.TryClaim()) pending.Run();
        }
        Interlocked.Decrement(ref readers);
        // A file queued as this worker was ending needs a worker.
        StartReader();
    }

    private static (DateTime, long) Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (default, -1);
        }
        catch (IOException)
        {
            return (default, -1);
        }
    }

    private sealed class Pending((DateTime, long) stamp, Func<object> read)
    {
        private int claimed;

        public (DateTime, long) Stamp { get; } = stamp;

        public TaskCompletionSource<object> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>True for the one caller that gets to read the file: the worker whose turn it is, or a load that came first.</summary>
        public bool TryClaim() => Interlocked.Exchange(ref claimed, 1) == 0;

        public void Run()
        {
            try
            {
                Done.SetResult(read());
            }
            catch (Exception e)
            {
                Done.SetException(e);
            }
        }
    }
}
