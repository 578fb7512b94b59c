using System.Diagnostics;

namespace Velkor.Engine;

/// <summary>The real clock of a windowed run: a monotonic stopwatch started with the source.</summary>
public sealed class SystemTimeSource : ITimeSource
{
#pragma warning disable RS0030 // this is the real clock that the frame clock reads
    private readonly Stopwatch watch = Stopwatch.StartNew();
#pragma warning restore RS0030

    public double Now => watch.Elapsed.TotalSeconds;
}
