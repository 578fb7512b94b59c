namespace Velkor.Engine;

/// <summary>The wall clock in UTC; the game's persistent timers and daily rules read it, never the system clock directly.</summary>
public interface IUtcSource
{
    DateTime UtcNow { get; }
}
