using System.Diagnostics;
using System.Globalization;

namespace Velkor.Engine;

/// <summary>The figures of a stretch of window frames.</summary>
public sealed record FrameStretch
{
    public required string Name { get; init; }

    public int Frames { get; init; }

    /// <summary>Frames a second over the whole stretch.</summary>
    public double MeanFps { get; init; }

    /// <summary>Frames a second over the slowest 1 % of its frames (at least one frame).</summary>
    public double SlowestFps { get; init; }

    /// <summary>The longest frame, in milliseconds.</summary>
    public double LongestMs { get; init; }

    /// <summary>The peak resident memory during the stretch, in megabytes (since the start where the peak cannot be restarted).</summary>
    public double PeakMb { get; init; }

    /// <summary>The resident memory at its end, in megabytes.</summary>
    public double ResidentMb { get; init; }

    /// <summary>Processor time of the whole process (every thread, the software renderer's too) a frame, in milliseconds; 0 when not measured.</summary>
    public double ProcessorMs { get; init; }

    /// <summary>Meshes drawn a frame (3D picture and shadow pass); 0 when not counted.</summary>
    public int Draws { get; init; }

    /// <summary>Triangles of those meshes a frame; 0 when not counted.</summary>
    public int Triangles { get; init; }

    /// <summary>The triangles of the sun's shadow pass among them.</summary>
    public int ShadowTriangles { get; init; }

    /// <summary>Processor time of the thread that runs the frames (the game and the driver's work on its thread) a frame, in milliseconds.</summary>
    public double MainThreadMs { get; init; }

    /// <summary>Milliseconds a frame, on average, of each part by its name.</summary>
    public required IReadOnlyDictionary<string, double> PartMs { get; init; }

    /// <summary>The figures of frames of these lengths (seconds), with the parts' summed ticks when they were timed.</summary>
    public static FrameStretch Of(string name, IReadOnlyList<double> frames, long[]? partTicks, long peak, long resident)
    {
        var total = frames.Sum();
        var sorted = frames.OrderByDescending(f => f).ToList();
        var slowest = sorted.Take(Math.Max(1, frames.Count / 100)).ToList();
        var count = Math.Max(1, frames.Count);
        var parts = new Dictionary<string, double>();
        for (var i = 0; partTicks != null && i < partTicks.Length; i++)
            parts[((FramePart)i).ToString()] = Math.Round(partTicks[i] * 1000.0 / Stopwatch.Frequency / count, 3);
        return new FrameStretch
        {
            Name = name,
            Frames = frames.Count,
            MeanFps = total > 0 ? Math.Round(frames.Count / total, 2) : 0,
            SlowestFps = slowest.Count > 0 && slowest.Sum() > 0 ? Math.Round(slowest.Count / slowest.Sum(), 2) : 0,
            LongestMs = sorted.Count > 0 ? Math.Round(sorted[0] * 1000, 2) : 0,
            PeakMb = Math.Round(peak / 1048576.0, 1),
            ResidentMb = Math.Round(resident / 1048576.0, 1),
            PartMs = parts,
        };
    }

    public override string ToString()
    {
        var parts = string.Join(", ", PartMs.Select(p => p.Key + " " + p.Value.ToString("0.00", CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture, $"{Name}: {Frames} frames, {MeanFps:0.0} fps, slowest 1 % {SlowestFps:0.0} fps, peak {PeakMb:0} MB, processor {ProcessorMs:0.0} ms (its own thread {MainThreadMs:0.0}) and {Draws} draws of {Triangles} triangles ({ShadowTriangles} for shadows) a frame; {parts} ms");
    }
}
