using System.Text.Json;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.Desktop;

/// <summary>
/// The --stats file: each stretch of frames the run records becomes one JSON line (its name, frames, mean
/// frames a second, the slowest 1 %, peak and resident memory, and each part's milliseconds a frame), also
/// printed as a line on standard output. Without a fight the stretch runs from the 60th frame to the end.
/// </summary>
internal sealed class FrameReport(string? path)
{
    /// <summary>Frames left out at the start of a plain run: the window opening and the first scene's load.</summary>
    public const int WarmUpFrames = 60;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public void Write(FrameStretch stretch)
    {
        Console.Out.WriteLine("Velkor frames: " + stretch);
        Console.Out.Flush();
        Append(JsonSerializer.Serialize(stretch, Json));
    }

    /// <summary>A line of its own (what the memory stood at, a fight cut short): printed, and kept as {"Note": ...}.</summary>
    public void Note(string text)
    {
        Console.Out.WriteLine("Velkor: " + text);
        Console.Out.Flush();
        Append(JsonSerializer.Serialize(new { Note = text }, Json));
    }

    /// <summary>What the memory stands at (managed heap after a full collection, resident, the peak since the start): printed, and kept as {"Memory": where, ...}.</summary>
    public void Memory(string where, long managed, long resident, long peakSinceStart)
    {
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var line = new MemoryLine(where, Mb(managed), Mb(committed), Mb(resident), Mb(peakSinceStart));
        Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Velkor memory: {where}: managed heap {line.ManagedMb:0.0} MB ({line.CommittedMb:0.0} MB held by the collector), resident {line.ResidentMb:0.0} MB, peak since the start {line.PeakSinceStartMb:0.0} MB"));
        Console.Out.Flush();
        Append(JsonSerializer.Serialize(line, Json));
    }

    private static double Mb(long bytes) => Math.Round(bytes / 1048576.0, 1);

    private sealed record MemoryLine(string Memory, double ManagedMb, double CommittedMb, double ResidentMb, double PeakSinceStartMb);

    private void Append(string line)
    {
        if (path == null) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.AppendAllText(path, line + Environment.NewLine);
    }
}
