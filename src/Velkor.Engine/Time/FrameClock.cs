namespace Velkor.Engine;

/// <summary>
/// The one frame clock. Once per frame it reads the real-time source and turns the elapsed time into the
/// frame's step: capped by <see cref="MaxFrameStep"/> so a stall does not throw the game forward, then
/// multiplied by <see cref="TimeScale"/> for the scaled time. Real time since start-up is never capped.
/// </summary>
public sealed class FrameClock
{
    private readonly ITimeSource source;
    private double lastNow;
    private float timeScale = 1f;
    private float maxFrameStep = 1f / 3f;

    public FrameClock(ITimeSource source)
    {
        this.source = source;
        lastNow = source.Now;
        StartUp = lastNow;
    }

    private double StartUp { get; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Unscaled (but capped) seconds of the current frame.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Scaled seconds since the first frame, summed frame by frame.</summary>
    public float TimeSinceStart => (float)TimeSinceStartPrecise;

    public double TimeSinceStartPrecise { get; private set; }

    /// <summary>Unscaled seconds since the first frame, summed frame by frame.</summary>
    public float UnscaledTimeSinceStart => (float)UnscaledTimeSinceStartPrecise;

    public double UnscaledTimeSinceStartPrecise { get; private set; }

    /// <summary>Real seconds since start-up, read live from the source (it moves inside a frame on a real clock).</summary>
    public float RealTimeSinceStartUp => (float)RealTimeSinceStartUpPrecise;

    public double RealTimeSinceStartUpPrecise => source.Now - StartUp;

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 stops the game's time, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale is a finite number, 0 or more");
            timeScale = value;
        }
    }

    /// <summary>The longest step one frame may take, in unscaled seconds.</summary>
    public float MaxFrameStep
    {
        get => maxFrameStep;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the frame-step cap is a finite number above 0");
            maxFrameStep = value;
        }
    }

    internal void BeginFrame()
    {
        var now = source.Now;
        var raw = now - lastNow;
        lastNow = now;
        if (raw < 0) raw = 0;
        var step = Math.Min(raw, maxFrameStep);
        var scaled = step * timeScale;
        UnscaledFrameTime = (float)step;
        FrameTime = (float)scaled;
        UnscaledTimeSinceStartPrecise += step;
        TimeSinceStartPrecise += scaled;
        FrameCount++;
    }
}
