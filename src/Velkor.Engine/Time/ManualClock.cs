namespace Velkor.Engine;

/// <summary>
/// A real-time source that only moves when told to. The headless host advances it by <see cref="Step"/>
/// before every frame, so tests step exact frames instead of sleeping.
/// </summary>
public sealed class ManualClock : ITimeSource
{
    private double step;

    public ManualClock(double step = 1.0 / 60.0)
    {
        Step = step;
    }

    public double Now { get; private set; }

    /// <summary>Seconds added by each <see cref="Advance()"/>.</summary>
    public double Step
    {
        get => step;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a clock step is a finite number of seconds, 0 or more");
            step = value;
        }
    }

    public void Advance() => Now += step;

    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "time only moves forward");
        Now += seconds;
    }
}
