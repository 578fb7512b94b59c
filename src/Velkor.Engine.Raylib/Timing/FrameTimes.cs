using System.Diagnostics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The window's frame clock: how long each frame took from the end of the one before, and how much of it
/// each <see cref="FramePart"/> took, over a named stretch of frames (<see cref="Begin"/> to <see cref="End"/>).
/// With <see cref="FinishEachPart"/> every part waits for the graphics driver to finish its drawing, so the
/// parts hold their drawing's real cost (a profile; it slows the frame).
/// </summary>
public sealed class FrameTimes
{
    private static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    private static readonly int EventCount = Enum.GetValues<FrameEvent>().Length;

    private readonly long[] parts = new long[PartCount];
    private readonly long[] frameParts = new long[PartCount];
    private readonly int[] frameEvents = new int[EventCount];
    private readonly List<double> frames = new();
    private long partStart;
    private long draws;
    private long triangles;
    private long shadowTriangles;
    private double threadAtBegin;
    private TimeSpan processorAtBegin;
    private long lastFrameEnd;
    private string? stretch;

    public bool FinishEachPart { get; set; }

    /// <summary>Where each frame of a stretch is written with what happened in it (--frame-trace); none by default.</summary>
    public FrameTrace? Trace { get; set; }

    /// <summary>The stretch being recorded, or null when none is.</summary>
    public string? Stretch => stretch;

    /// <summary>Frames recorded in the stretch so far.</summary>
    public int FrameCount => frames.Count;

    /// <summary>Starts a stretch: frame and part times from the next frame on, and (unless told otherwise) the memory peak again from now.</summary>
    public void Begin(string name, bool restartPeak = true)
    {
        stretch = name;
        frames.Clear();
        Array.Clear(parts);
        draws = 0;
        triangles = 0;
        shadowTriangles = 0;
        threadAtBegin = ThreadProcessor.Milliseconds();
        processorAtBegin = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        if (restartPeak) PeakMemory.Restart();
    }

    /// <summary>Counts a mesh drawn (a draw call of the 3D picture or the shadow pass) and its triangles.</summary>
    internal void CountDraw(int triangleCount, bool shadowPass)
    {
        draws++;
        triangles += triangleCount;
        if (shadowPass) shadowTriangles += triangleCount;
    }

    /// <summary>Ends the stretch and answers its figures; null when none was being recorded.</summary>
    public FrameStretch? End()
    {
        if (stretch == null) return null;
        var processor = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - processorAtBegin;
        var result = FrameStretch.Of(stretch, frames, parts, PeakMemory.Peak(), PeakMemory.Resident()) with
        {
            ProcessorMs = frames.Count > 0 ? Math.Round(processor.TotalMilliseconds / frames.Count, 2) : 0,
            Draws = frames.Count > 0 ? (int)(draws / frames.Count) : 0,
            Triangles = frames.Count > 0 ? (int)(triangles / frames.Count) : 0,
            ShadowTriangles = frames.Count > 0 ? (int)(shadowTriangles / frames.Count) : 0,
            MainThreadMs = frames.Count > 0 ? Math.Round((ThreadProcessor.Milliseconds() - threadAtBegin) / frames.Count, 2) : 0,
        };
        stretch = null;
        return result;
    }

    /// <summary>Counts something the window did in this frame, for the trace.</summary>
    internal void Count(FrameEvent e, int times = 1) => frameEvents[(int)e] += times;

    internal void BeginFrame()
    {
        Array.Clear(frameParts);
        Array.Clear(frameEvents);
        partStart = Now();
        if (lastFrameEnd == 0) lastFrameEnd = partStart;
    }

    /// <summary>Ends the part that has been running since the last mark (or the frame's start).</summary>
    internal void Mark(FramePart part)
    {
        if (FinishEachPart && part != FramePart.Update) GlDirect.Finish();
        var now = Now();
        parts[(int)part] += now - partStart;
        frameParts[(int)part] += now - partStart;
        partStart = now;
    }

    // The figures are of real time as a player sees it, whatever the game's clock does.
#pragma warning disable RS0030 // the frame figures measure real elapsed time; nothing in the game follows them
    private static long Now() => Stopwatch.GetTimestamp();
#pragma warning restore RS0030

    internal void EndFrame()
    {
        Mark(FramePart.Update);
        var now = partStart;
        if (stretch != null)
        {
            var seconds = Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalSeconds;
            frames.Add(seconds);
            Trace?.Frame(stretch, frames.Count, seconds, frameParts, frameEvents);
        }
        lastFrameEnd = now;
    }
}
