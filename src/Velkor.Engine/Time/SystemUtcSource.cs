/*
 * Reads the system clock live, so two reads in one frame can differ.
 */
namespace Velkor.Engine;

public sealed class SystemUtcSource : IUtcSource
{
#pragma warning disable RS0030 // this is the UTC source; everything else reads the time through it
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
