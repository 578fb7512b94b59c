namespace Velkor.Engine;

/// <summary>
/// The per-install id: a random id made the first time it is asked for and kept in the data folder's
/// install-id file, so that every later run, and every part of the game that asks, gets the same one.
/// The game server knows the player by it, so it must never fall back to a value shared between installs.
/// </summary>
public static class InstallIdentity
{
    /// <summary>The id kept in <paramref name="dataFolder"/>, made and written there when it has none (or an unreadable one, which is set aside).</summary>
    public static string Get(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var file = Path.Combine(dataFolder, DataFolder.InstallIdFile);
        if (File.Exists(file))
        {
            var text = File.ReadAllText(file).Trim();
            if (Guid.TryParseExact(text, "D", out _)) return text;
            var aside = file + ".unreadable";
            File.Move(file, aside, overwrite: true);
            EngineLog.Write($"The install id in {file} was not an id; it was moved to {aside} and a new one made.");
        }
        var id = Guid.NewGuid().ToString("D");
        AtomicFile.WriteAllText(file, id);
        return id;
    }
}
