namespace Velkor.Engine;

public sealed class SystemUtcSource : IUtcSource
{
    public DateTime UtcNow => DateTime.UtcNow;
}
