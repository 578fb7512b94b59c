namespace Velkor.Engine;

/// <summary>
/// The per-user data folder: the game database, the preferences, downloads, the log and the lists of the
/// methods the last start compiled. By default
/// LocalApplicationData/Velkor, which on Linux follows XDG_DATA_HOME (else ~/.local/share); the desktop's
/// --data DIR replaces it.
/// </summary>
public static class DataFolder
{
    public const string PreferencesFile = "preferences.json";
    public const string LogFile = "log.txt";
    public const string InstallIdFile = "install-id";

    /// <summary>
    /// The list of the methods a start of the game compiled up to the loading scene's wait, which the next
    /// start compiles ahead.
    /// </summary>
    public const string JitProfileFile = "startup.jitprofile";

    /// <summary>The list of the methods a start compiled from the loading scene's wait to the main menu, which the next start compiles ahead during its wait.</summary>
    public const string MenuJitProfileFile = "startup-menu.jitprofile";

    /// <summary>The file a running game holds locked, so that a second one on the same folder is refused.</summary>
    public const string LockFile = "velkor.lock";

    /// <summary>
    /// The folder to use, made when missing: <paramref name="overridePath"/> when given, else the default. A
    /// blank name given is an <see cref="ArgumentException"/>: it names no folder, and taking the default in
    /// its place would write into the player's own data.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (overridePath != null && string.IsNullOrWhiteSpace(overridePath)) throw new ArgumentException("a blank name names no folder", nameof(overridePath));
        var folder = overridePath == null ? Default() : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The folder <see cref="Resolve"/> would use, neither made nor checked; null for a name that names no
    /// folder (a blank one, or one the system cannot take as a path), which <see cref="Resolve"/> refuses.
    /// </summary>
    public static string? PathOf(string? overridePath = null)
    {
        if (overridePath == null) return Default();
        if (string.IsNullOrWhiteSpace(overridePath)) return null;
        try
        {
            return Path.GetFullPath(overridePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = !OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.Combine(Path.GetTempPath(), "velkor-user");
        return Path.Combine(baseFolder, "Velkor");
    }
}
