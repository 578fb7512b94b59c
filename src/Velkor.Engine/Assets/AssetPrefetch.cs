using System.Collections.Concurrent;

namespace Velkor.Engine;

/// <summary>
/// Asset files read ahead on worker threads: a game that knows which scenes, templates, atlases and sounds it
/// will load next has them parsed while it does other work (the loading scene's wait, say), and the load
/// takes the parsed file instead of reading it again. A file read ahead is taken once; a file that changed
/// since, or whose reading failed, is simply read again where it is loaded, so a load never sees another
/// answer than a read of its own would give.
/// </summary>
public static class AssetPrefetch
{
    private static readonly ConcurrentDictionary<string, Pending> Files = new(StringComparer.Ordinal);

    /// <summary>How many files are read ahead and not taken yet.</summary>
    public static int Waiting => Files.Count;

    /// <summary>Starts reading <paramref name="file"/> with <paramref name="read"/> on a worker thread, unless it is being read ahead already.</summary>
    public static void Start(string file, Func<object> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var full = Path.GetFullPath(file);
        if (!File.Exists(full)) return;
        var stamp = Stamp(full);
        Files.GetOrAdd(full, _ => new Pending(stamp, Task.Run(read)));
    }

    /// <summary>The file read ahead, when there is one for it and the file has not changed since; else <paramref name="read"/> reads it now.</summary>
    public static T Take<T>(string file, Func<T> read) where T : class
    {
        if (Files.TryRemove(Path.GetFullPath(file), out var pending) && pending.Stamp == Stamp(Path.GetFullPath(file)))
        {
            try
            {
                if (pending.Read.GetAwaiter().GetResult() is T done) return done;
            }
            catch (Exception)
            {
                // Read again below, so that the failure is this load's own.
            }
        }
        return read();
    }

    /// <summary>True once the reading ahead of <paramref name="file"/> has ended (tests wait for it).</summary>
    internal static bool IsRead(string file) => Files.TryGetValue(Path.GetFullPath(file), out var pending) && pending.Read.IsCompleted;

    /// <summary>Forgets every file read ahead (tests start clean).</summary>
    public static void Clear() => Files.Clear();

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

    private sealed record Pending((DateTime, long) Stamp, Task<object> Read);
}
