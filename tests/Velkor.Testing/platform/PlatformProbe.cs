using Velkor.Engine;

namespace Velkor.Testing.platform;

/// <summary>A component the platform tests put in templates and scenes: it counts its created hooks.</summary>
public sealed class PlatformProbe : Behaviour
{
    public static int Created;

    public int value;

    protected override void OnCreated() => Created++;
}
