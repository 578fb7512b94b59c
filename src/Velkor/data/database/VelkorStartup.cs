using Kw.Datas.Sqlites.KwSqlite;

/// <summary>
/// The start-up road of the game database, driven by the loading scene. On the main thread it readies
/// the game context and resolves the database directory; on a worker it builds the game database
/// object (opening "velkor.db" and running the content loader's first pass) and runs the loader's
/// second pass over the object itself; back on the main thread it prepares the content for play and
/// marks the process as prepared. The desktop has the worker's part started ahead (<see cref="OpenAhead"/>)
/// as the loading scene is made, and the road takes its outcome. The loading scene is told the outcome either way: a failure of any
/// step comes back with its cause, is logged, and leaves the process unprepared, so the scene can show
/// an error instead of waiting for ever. A start that succeeds also makes the download folder, which
/// removes the unfinished files that downloads of an earlier run left there.
/// </summary>
public static class VelkorStartup
{
    /// <summary>The name whose path is asked once on the main thread, only to resolve the directory there.</summary>
    public const string WORKAROUND_NAME = "Workaround for thread";

    // Why this process may not touch its data at all (its data folder cannot be written), or none.
    private static string? sRefusal;

    /// <summary>
    /// From now on the road fails at once with <paramref name="reason"/> and touches nothing: no game
    /// context, no database. The launcher calls it when the data folder cannot be written, so that the
    /// loading screen says so.
    /// </summary>
    public static void Refuse(string reason) => sRefusal = reason;

    // The database opened ahead by OpenAhead, until Begin takes its outcome.
    private static Task<VelkorStartupResult>? sAhead;

    /// <summary>
    /// Opens the game database and runs the content loader's first pass on a worker now, on the main
    /// thread of a world that has its data folder, so that <see cref="Begin"/>, when the loading scene's
    /// wait is over, has only to take the outcome (a first start writes the whole data set meanwhile).
    /// Nothing is shown or reported here: a failure comes back through <see cref="Begin"/> as it would
    /// have there. Does nothing once the process is prepared, refused, or opened ahead already.
    /// </summary>
    public static void OpenAhead()
    {
        if (VelkorData.sPrepared || sRefusal != null || sAhead != null) return;
        try
        {
            KwSqliteHelper.GetConnectionString(WORKAROUND_NAME);
        }
        catch (Exception)
        {
            // Begin meets it again and says so.
            return;
        }
        sAhead = Task.Run(Build);
    }

    /// <summary>
    /// The outcome of the last road when it failed, until a later one succeeds; none before any road and
    /// after a good one. A run without anyone to read the loading screen (the headless desktop) ends on it.
    /// </summary>
    public static VelkorStartupResult? Failure { get; private set; }

    /// <summary>Takes back <see cref="Refuse"/> and forgets a failure, as a new process starts (tests).</summary>
    internal static void Allow()
    {
        sRefusal = null;
        Failure = null;
    }

    /// <summary>Waits for a database opened ahead that no road took, and forgets it, as a new process starts (tests).</summary>
    internal static void ForgetAhead() => Interlocked.Exchange(ref sAhead, null)?.Wait(TimeSpan.FromSeconds(30));

    /// <summary>
    /// Starts the road; <paramref name="onDone"/> runs on the main thread with the outcome. When the
    /// process is prepared already it runs at once with success, and nothing else happens.
    /// </summary>
    public static void Begin(Action<VelkorStartupResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (VelkorData.sPrepared)
        {
            onDone(VelkorStartupResult.Ready);
            return;
        }
        if (sRefusal != null)
        {
            Finish(VelkorStartupResult.Failed("start", new IOException(sRefusal)), onDone);
            return;
        }
        try
        {
            GameContext.Instance.Prepare();
            KwSqliteHelper.GetConnectionString(WORKAROUND_NAME);
        }
        catch (Exception e)
        {
            Finish(VelkorStartupResult.Failed("ready the game context", e), onDone);
            return;
        }
        var ahead = Interlocked.Exchange(ref sAhead, null);
        Func<VelkorStartupResult> build = ahead == null ? Build : () => ahead.GetAwaiter().GetResult();
        ThreadHandler.Instance.Run(build, result => Finish(result.Succeeded ? Prepare() : result, onDone));
    }

    // The worker's part. Its failure is its result, so the callback always comes back.
    private static VelkorStartupResult Build()
    {
        try
        {
            var loader = VelkorData.WorkaroundNewGenerator();
            var data = VelkorData.Instance;
            loader.Generate(data, null);
            return VelkorStartupResult.Ready;
        }
        catch (Exception e)
        {
            return VelkorStartupResult.Failed("open the game database", e);
        }
    }

    private static VelkorStartupResult Prepare()
    {
        try
        {
            VelkorData.Instance.Prepare();
            // Only a run that goes on, and holds its data folder, clears what an earlier run's downloads left.
            Kw.Net.DownloadManager.PrepareFolder();
            VelkorData.sPrepared = true;
            return VelkorStartupResult.Ready;
        }
        catch (Exception e)
        {
            return VelkorStartupResult.Failed("prepare the content", e);
        }
    }

    private static void Finish(VelkorStartupResult result, Action<VelkorStartupResult> onDone)
    {
        Failure = result.Succeeded ? null : result;
        if (!result.Succeeded) Dev.Log.E("VelkorStartup: " + result.Message + "\n" + result.Error);
        onDone(result);
    }
}
