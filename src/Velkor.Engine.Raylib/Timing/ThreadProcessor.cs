using System.Globalization;

namespace Velkor.Engine.Raylib;

/// <summary>The processor time the calling thread has used, from /proc/thread-self/stat on Linux (0 elsewhere), in 10 ms steps.</summary>
internal static class ThreadProcessor
{
    private const string Stat = "/proc/thread-self/stat";

    public static double Milliseconds()
    {
        try
        {
            if (!File.Exists(Stat)) return 0;
            var text = File.ReadAllText(Stat);
            // The name in brackets may hold spaces: the fields are counted from after it.
            var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, fields 14 and 15 of the line, in clock ticks of a hundredth of a second.
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks * 10.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}
