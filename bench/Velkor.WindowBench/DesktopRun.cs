/*
 * Sorts a run's JSON lines into frame stretches and memory lines by the property each one carries.
 * WindowBenchmark calls Read once the desktop process has ended, then sets Failure itself on a
 * non-zero exit code, keeping the figures already read.
 */
using System.Text.Json;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.WindowBench;

/// <summary>What a desktop --fight run wrote to its --stats file: the stretches of frames and the memory lines.</summary>
internal sealed class DesktopRun
{
    public List<FrameStretch> Stretches { get; } = new();

    public List<MemoryLine> Memory { get; } = new();

    public string? Failure { get; set; }

    public sealed record MemoryLine(string Memory, double ManagedMb, double CommittedMb, double ResidentMb, double PeakSinceStartMb);

    public static DesktopRun Read(string path)
    {
        var run = new DesktopRun();
        if (!File.Exists(path))
        {
            // The caller deletes any old file before starting, so absence means this run wrote
            // none.
            run.Failure = "it wrote no figures";
            return run;
        }
        foreach (var line in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            using var json = JsonDocument.Parse(line);
            // Memory is tested first; a line with neither property is skipped.
            if (json.RootElement.TryGetProperty("Memory", out _)) run.Memory.Add(json.RootElement.Deserialize<MemoryLine>()!);
            else if (json.RootElement.TryGetProperty("Name", out _)) run.Stretches.Add(json.RootElement.Deserialize<FrameStretch>()!);
        }
        return run;
    }
}
