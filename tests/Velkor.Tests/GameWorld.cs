using Velkor.Engine;

namespace Velkor.Tests;

/// <summary>
/// Tests that touch process-wide state (World.Current, single instances, statics) run in this collection,
/// one at a time, each from a fresh host.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}

/// <summary>A fresh headless host made current for one test, released when the test ends.</summary>
public abstract class GameWorldTest : IDisposable
{
    protected GameWorldTest()
    {
        Host = new HeadlessHost(randomSeed: 1);
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
