using Velkor.Engine;

/// <summary>
/// What one run of the game needs around its host: the data folder, checked for writing, and the log on
/// standard error and in the folder's log file; at the end, the workers' saves finished before the log
/// closes. A folder that cannot be made or written is no crash: the session says why in one line on
/// standard error, attaches no log at all (nothing is written anywhere), and has the game's start-up
/// refuse with the same reason, so that a window can show it on the loading screen.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The exit code of a run whose data folder cannot be used or written.</summary>
    public const int EXIT_DATA_FOLDER = 3;

    /// <summary>How long the exit waits for the workers' saves.</summary>
    public static readonly TimeSpan WorkersAtExit = TimeSpan.FromSeconds(30);

    private const string CheckFileName = ".velkor-write-check";

    private readonly Action<string>? toStandardError;
    private readonly FileLogSink? logFile;
    private bool disposed;

    private GameSession(string? folder, string? problem, Action<string>? toStandardError, FileLogSink? logFile)
    {
        DataFolderPath = folder;
        Problem = problem;
        this.toStandardError = toStandardError;
        this.logFile = logFile;
    }

    /// <summary>The data folder in use; none when it could not be made.</summary>
    public string? DataFolderPath { get; }

    /// <summary>Why the data folder cannot be used, in one line; none when it can.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Resolves the data folder (<paramref name="dataFolderOption"/>, else the default one), makes sure a
    /// file can be written in it and opens the log there. <paramref name="standardError"/> is where the
    /// log and a problem go (the process's standard error unless given).
    /// </summary>
    public static GameSession Begin(string? dataFolderOption, TextWriter? standardError = null)
    {
        var errors = standardError ?? Console.Error;
        string folder;
        try
        {
            folder = DataFolder.Resolve(dataFolderOption);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var named = string.IsNullOrWhiteSpace(dataFolderOption) ? DataFolder.Default() : dataFolderOption;
            return Refused(null, "the data folder " + named + " cannot be used (" + Reason(e) + ")", errors);
        }
        FileLogSink? log = null;
        try
        {
            ProbeWriting(folder);
            log = LogSinks.File(Path.Combine(folder, DataFolder.LogFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(folder, "the data folder " + folder + " cannot be written (" + Reason(e) + ")", errors);
        }
        var toStandardError = StandardErrorSink(errors);
        EngineLog.AddSink(toStandardError);
        EngineLog.AddSink(log.Write);
        return new GameSession(folder, null, toStandardError, log);
    }

    // The system's own words, without the file name that it adds (the probe's, which means nothing to a player).
    private static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var message = e.Message;
        var path = message.IndexOf(" : '", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).Trim().TrimEnd('.');
    }

    private static GameSession Refused(string? folder, string problem, TextWriter errors)
    {
        errors.WriteLine("Velkor: " + LogSinks.OneLine(problem));
        errors.Flush();
        VelkorStartup.Refuse(problem);
        return new GameSession(folder, problem, null, null);
    }

    // A read-only folder may still hold a writable log file (or the reverse), so a file of its own is
    // made and removed: what the database, the preferences and the downloads will need.
    private static void ProbeWriting(string folder)
    {
        var probe = Path.Combine(folder, CheckFileName + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
            stream.WriteByte(0);
            stream.Flush();
        }
    }

    private static Action<string> StandardErrorSink(TextWriter errors)
    {
        if (ReferenceEquals(errors, Console.Error)) return LogSinks.StandardError();
        var gate = new object();
        return message =>
        {
            lock (gate) errors.WriteLine(LogSinks.OneLine(message));
        };
    }

    /// <summary>
    /// Lets the workers finish what they are doing (the database saves queued behind its lock among them),
    /// for at most <paramref name="timeout"/>; what is still running then is named in the log. The host
    /// calls it when its frames have ended, before it shuts the world down.
    /// </summary>
    public void FinishWork(TimeSpan timeout)
    {
        if (ThreadHandler.WaitForWorkers(timeout)) return;
        EngineLog.Write("Velkor: " + ThreadHandler.Working + " workers (database saves among them) were still running at exit");
    }

    /// <summary>Lets the workers finish, then closes the log: every line a late failure writes is kept.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        FinishWork(WorkersAtExit);
        if (logFile != null)
        {
            EngineLog.RemoveSink(logFile.Write);
            logFile.Dispose();
        }
        if (toStandardError != null) EngineLog.RemoveSink(toStandardError);
    }
}
