namespace Velkor.Engine;

/// <summary>
/// The per-install id: a random id made the first time it is asked for and kept in the data folder's
/// install-id file, so that every later run, and every part of the game that asks, gets the same one.
/// The game server knows the player by it, so it must never fall back to a value shared between installs.
/// </summary>
public static class InstallIdentity
{
    /// <summary>The longest install-id file read as one: an id is 36 characters, with room for a line end and spaces.</summary>
    public const int MaxFileLength = 256;

    /// <summary>
    /// The id kept in <paramref name="dataFolder"/>, made and written there when it has none. A file that holds
    /// no id (or is far too long to hold one, which is never read whole), and a folder in its place, are set
    /// aside under a name of their own, never over an earlier one, and a new id is made.
    /// </summary>
    public static string Get(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var file = Path.Combine(dataFolder, DataFolder.InstallIdFile);
        if (File.Exists(file))
        {
            var text = ReadShort(file)?.Trim();
            if (text != null && Guid.TryParseExact(text, "D", out _)) return text;
            var aside = AsideName.Free(file);
            File.Move(file, aside, overwrite: false);
            EngineLog.Write($"The install id in {file} was not an id; it was moved to {aside} and a new one made.");
        }
        else if (Directory.Exists(file))
        {
            var aside = AsideName.Free(file);
            Directory.Move(file, aside);
            EngineLog.Write($"The install id {file} was a folder; it was moved to {aside} and a new id made.");
        }
        var id = Guid.NewGuid().ToString("D");
        AtomicFile.WriteAllText(file, id);
        return id;
    }

    // The file's text, or none when it is longer than an id file can be.
    private static string? ReadShort(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxFileLength + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        return length > MaxFileLength ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }
}
