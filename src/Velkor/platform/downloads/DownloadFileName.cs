namespace Kw.Net;

/// <summary>
/// The file name a download takes from its address must name a file inside the download folder: no path
/// separators, no "..", nothing the file systems the game runs on refuse. Addresses come from content rows
/// and could come from a server, so a name that would write elsewhere is refused, never cleaned up.
/// </summary>
internal static class DownloadFileName
{
    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    public static bool IsSafe(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(Forbidden) < 0
        && !name.Any(char.IsControl)
        && name.Trim().Length == name.Length;

    /// <summary>The name when it is safe; else an <see cref="ArgumentException"/> naming the address.</summary>
    public static string Check(string? name, string url) =>
        IsSafe(name) ? name! : throw new ArgumentException($"The download address \"{url}\" does not end in a file name that can be kept in the download folder.", nameof(url));
}
