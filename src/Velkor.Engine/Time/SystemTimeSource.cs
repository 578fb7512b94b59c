using System.Diagnostics;

namespace Velkor.Engine;

/// <summary>The real clock of a windowed run: a monotonic stopwatch started with the source.</summary>
public sealed class SystemTimeSource : ITimeSource
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}
