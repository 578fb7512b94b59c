namespace Velkor.Engine;

/// <summary>Real time since start-up, in seconds. The frame clock reads it once per frame; real-time waits read it live.</summary>
public interface ITimeSource
{
    double Now { get; }
}
