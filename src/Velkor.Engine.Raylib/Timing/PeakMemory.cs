using System.Diagnostics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The process's peak resident memory (VmHWM on Linux, the peak working set elsewhere) and, on Linux, a way
/// to start the peak again from what is resident now, so each stretch of a run gets its own peak.
/// </summary>
public static class PeakMemory
{
    private const string Status = "/proc/self/status";

    /// <summary>Bytes resident at the peak since the start, or since the last <see cref="Restart"/>.</summary>
    public static long Peak() => Read("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64;

    /// <summary>Bytes resident now.</summary>
    public static long Resident() => Read("VmRSS:") ?? Environment.WorkingSet;

    private static long earlierPeak;

    /// <summary>Bytes resident at the peak since the process started, whatever was restarted since.</summary>
    public static long PeakSinceStart() => Math.Max(earlierPeak, Peak());

    /// <summary>Starts the peak again from the resident size now; false where the system cannot.</summary>
    public static bool Restart()
    {
        earlierPeak = Math.Max(earlierPeak, Peak());
        try
        {
            // Writing 5 to clear_refs resets the peak resident size to the current one.
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    private static long? Read(string key)
    {
        if (!File.Exists(Status)) return null;
        foreach (var line in File.ReadLines(Status))
        {
            if (!line.StartsWith(key, StringComparison.Ordinal)) continue;
            var digits = line[key.Length..].Trim().Split(' ')[0];
            return long.TryParse(digits, out var kb) ? kb * 1024 : null;
        }
        return null;
    }
}
