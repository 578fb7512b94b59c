using Velkor.Engine;

namespace Velkor.Engine.Tests.Support;

public static class Host
{
    /// <summary>A host that leaves World.Current alone, so engine tests can run side by side.</summary>
    public static HeadlessHost Make(double step = 1.0 / 60.0) => new(step, makeCurrent: false, randomSeed: 1);
}
