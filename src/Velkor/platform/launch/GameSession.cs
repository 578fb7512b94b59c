using Velkor.Engine;

/// <summary>
/// What one run of the game needs around its host: the data folder, checked for writing and held for this
/// run alone, and the log on standard error and in the folder's log file; at the end, the workers' saves
/// finished before the log closes. A folder that cannot be made or written, whose preferences cannot be
/// read or read as nothing beside a database with a player's progress, or that another run of the game
/// holds, is no crash: the session says why in one line on standard
/// error, attaches no log at all (nothing is written anywhere), and has the game's start-up refuse with the
/// same reason, so that a window can show it on the loading screen.
///
/// The folder is held by an operating-system lock on its file "velkor.lock" (not by what the file holds):
/// the system lets go of it when the process ends, however it ends, so a run that was killed leaves no
/// lock behind, and the file itself stays.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The exit code of a run whose data folder cannot be used or written.</summary>
    public const int EXIT_DATA_FOLDER = 3;

    /// <summary>The exit code of a run refused because another run of the game holds its data folder.</summary>
    public const int EXIT_IN_USE = 5;

    /// <summary>How long the exit waits for the workers' saves.</summary>
    public static readonly TimeSpan WorkersAtExit = TimeSpan.FromSeconds(30);

    private const string CheckFileName = ".velkor-write-check";

    private readonly Action<string>? toStandardError;
    private readonly FileLogSink? logFile;
    private readonly FileStream? folderLock;
    private bool disposed;

    private GameSession(string? folder, string? problem, int exitCode, Action<string>? toStandardError, FileLogSink? logFile, FileStream? folderLock)
    {
        DataFolderPath = folder;
        Problem = problem;
        ExitCode = exitCode;
        this.toStandardError = toStandardError;
        this.logFile = logFile;
        this.folderLock = folderLock;
    }

    /// <summary>The exit code of a refused run (<see cref="EXIT_DATA_FOLDER"/> or <see cref="EXIT_IN_USE"/>); 0 for one that may go on.</summary>
    public int ExitCode { get; }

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
            var named = dataFolderOption == null ? DataFolder.Default() : string.IsNullOrWhiteSpace(dataFolderOption) ? "\"" + dataFolderOption + "\"" : dataFolderOption;
            return Refused(null, "the data folder " + named + " cannot be used (" + Reason(e) + ")", EXIT_DATA_FOLDER, errors);
        }
        try
        {
            ProbeWriting(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(folder, "the data folder " + folder + " cannot be written (" + Reason(e) + ")", EXIT_DATA_FOLDER, errors);
        }
        try
        {
            ProbePreferences(folder);
        }
        catch (PreferencesUnreadable e)
        {
            return Refused(folder, e.Message, EXIT_DATA_FOLDER, errors);
        }
        var lockFile = Path.Combine(folder, DataFolder.LockFile);
        var made = !File.Exists(lockFile);
        var held = Hold(lockFile);
        if (held == null)
            return Refused(folder, "the data folder " + folder + " is in use by another Velkor; close that one first (or give this one another folder with --data)", EXIT_IN_USE, errors);
        if (LostPreferences(folder) is { } lost)
        {
            Release(held, made ? lockFile : null);
            return Refused(folder, lost, EXIT_DATA_FOLDER, errors);
        }
        FileLogSink? log;
        try
        {
            log = LogSinks.File(Path.Combine(folder, DataFolder.LogFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Release(held, made ? lockFile : null);
            return Refused(folder, "the data folder " + folder + " cannot be written (" + Reason(e) + ")", EXIT_DATA_FOLDER, errors);
        }
        var toStandardError = StandardErrorSink(errors);
        EngineLog.AddSink(toStandardError);
        EngineLog.AddSink(log.Write);
        return new GameSession(folder, null, 0, toStandardError, log, held);
    }

    // The folder's lock file, opened for this process alone: the open is refused while another process
    // has it open so (an advisory lock of the system's, taken and given back with the open file). None
    // when another run holds it.
    private static FileStream? Hold(string lockFile)
    {
        try
        {
            return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

    // A refused run leaves nothing behind: a lock file it made itself goes again, taken away while it is
    // still held, so that no other run can have opened this one in between.
    private static void Release(FileStream held, string? madeHere)
    {
        if (madeHere != null)
        {
            try
            {
                File.Delete(madeHere);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A system that takes no open file away keeps it; it holds nothing once closed.
            }
        }
        held.Dispose();
    }

    // A preferences file that cannot be read would be replaced by the first save with one that holds
    // nothing of the player's: the run stops before that, saying so. A folder in its place could never be saved.
    private static void ProbePreferences(string folder)
    {
        var file = Path.Combine(folder, DataFolder.PreferencesFile);
        if (Directory.Exists(file)) throw new PreferencesUnreadable("the preferences file " + file + " is a folder; move it away to start");
        if (!File.Exists(file)) return;
        try
        {
            using var _ = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferencesUnreadable("the preferences file " + file + " cannot be read (" + Reason(e) + "); nothing was changed");
        }
    }

    // Preferences in which nothing reads would start a new player (level 1, the lessons again) over a game
    // database that holds a player's missions, and the first save would write that new player's values:
    // the run stops before that, leaving both files as they are. A first start has no preferences file, and
    // a file with a value that reads keeps that value; neither is stopped here.
    private static string? LostPreferences(string folder)
    {
        var file = Path.Combine(folder, DataFolder.PreferencesFile);
        string? why;
        try
        {
            why = Preferences.NothingReadsIn(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the preferences file " + file + " cannot be read (" + Reason(e) + "); nothing was changed";
        }
        if (why == null) return null;
        var database = Path.Combine(folder, VelkorData.DB_NAME);
        if (StoredProgress.In(database) is not { } progress) return null;
        return "the preferences file " + file + " holds nothing that reads (" + why + "), but the game database beside it holds "
            + progress + "; both were left as they are and nothing was written (put the player's preferences back, or remove"
            + " the file to go on from level 1)";
    }

    private sealed class PreferencesUnreadable(string message) : Exception(message);

    // The system's own words, without the file name that it adds (the probe's, which means nothing to a player).
    private static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var message = e is ArgumentException { ParamName: { } name } ? e.Message.Replace(" (Parameter '" + name + "')", "", StringComparison.Ordinal) : e.Message;
        var path = message.IndexOf(" : '", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).Trim().TrimEnd('.');
    }

    private static GameSession Refused(string? folder, string problem, int exitCode, TextWriter errors)
    {
        errors.WriteLine("Velkor: " + LogSinks.OneLine(problem));
        errors.Flush();
        VelkorStartup.Refuse(problem);
        return new GameSession(folder, problem, exitCode, null, null, null);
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

    /// <summary>
    /// Lets the workers finish, then closes the log (every line a late failure writes is kept) and gives the
    /// data folder back. A log file that can no longer be written (a full disk) closes without a word more.
    /// </summary>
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
        folderLock?.Dispose();
    }
}
