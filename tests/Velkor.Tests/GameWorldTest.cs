using Velkor.Engine;

namespace Velkor.Tests;

/// <summary>
/// A fresh headless host made current for one test, released when the test ends. Tests built on it go in
/// <see cref="GameStateCollection"/>.
/// </summary>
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
