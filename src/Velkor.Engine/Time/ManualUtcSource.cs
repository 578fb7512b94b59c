namespace Velkor.Engine;

/// <summary>A UTC clock for tests: it stands still until set or advanced (the headless host advances it with each frame).</summary>
public sealed class ManualUtcSource : IUtcSource
{
    private DateTime now;

    public ManualUtcSource(DateTime start)
    {
        Set(start);
    }

    public DateTime UtcNow => now;

    public void Set(DateTime utc)
    {
        now = utc.Kind switch
        {
            DateTimeKind.Utc => utc,
            DateTimeKind.Unspecified => DateTime.SpecifyKind(utc, DateTimeKind.Utc),
            _ => utc.ToUniversalTime(),
        };
    }

    public void Advance(TimeSpan span) => now = now.Add(span);
}
