using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velkor.Engine;

/// <summary>
/// A line a frame of every recorded stretch, written as tab-separated columns: the stretch, the frame, its
/// milliseconds and each part's, and what else happened in it: collections of each generation, methods the
/// runtime compiled and its milliseconds compiling, bytes allocated, and the window's <see cref="FrameEvent"/>s.
/// It shows what a slow frame spent its time on.
/// </summary>
public sealed class FrameTrace : IDisposable
{
    private static readonly int EventCount = Enum.GetValues<FrameEvent>().Length;

    private readonly TextWriter writer;
    private readonly StringBuilder line = new();
    private readonly int[] collections = new int[3];
    private long compiled;
    private TimeSpan compiling;
    private long allocated;

    public FrameTrace(TextWriter writer)
    {
        this.writer = writer;
        line.Append("stretch\tframe\tms");
        foreach (var part in Enum.GetNames<FramePart>()) line.Append('\t').Append(part);
        line.Append("\tgen0\tgen1\tgen2\tjit methods\tjit ms\tallocated KB");
        foreach (var e in Enum.GetNames<FrameEvent>()) line.Append('\t').Append(e);
        writer.WriteLine(line);
        line.Clear();
        Sample(out _, out _, out _, out _);
    }

    private void Sample(out int[] gcs, out long methods, out double jitMs, out long bytes)
    {
        gcs = new int[3];
        for (var g = 0; g < 3; g++)
        {
            var now = GC.CollectionCount(g);
            gcs[g] = now - collections[g];
            collections[g] = now;
        }
        var count = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        methods = count - compiled;
        compiled = count;
        var time = System.Runtime.JitInfo.GetCompilationTime(currentThread: false);
        jitMs = (time - compiling).TotalMilliseconds;
        compiling = time;
        var total = GC.GetTotalAllocatedBytes(precise: false);
        bytes = total - allocated;
        allocated = total;
    }

    /// <summary>Writes one frame: its length, its parts' ticks and its events' counts.</summary>
    public void Frame(string stretch, int index, double seconds, long[] partTicks, int[] events)
    {
        Sample(out var gcs, out var methods, out var jitMs, out var bytes);
        var c = CultureInfo.InvariantCulture;
        line.Clear();
        line.Append(stretch).Append('\t').Append(index.ToString(c)).Append('\t').Append((seconds * 1000).ToString("0.00", c));
        foreach (var ticks in partTicks) line.Append('\t').Append((ticks * 1000.0 / Stopwatch.Frequency).ToString("0.00", c));
        foreach (var g in gcs) line.Append('\t').Append(g.ToString(c));
        line.Append('\t').Append(methods.ToString(c)).Append('\t').Append(jitMs.ToString("0.0", c)).Append('\t').Append((bytes / 1024).ToString(c));
        for (var i = 0; i < EventCount; i++) line.Append('\t').Append(events[i].ToString(c));
        writer.WriteLine(line);
    }

    public void Dispose() => writer.Dispose();
}
