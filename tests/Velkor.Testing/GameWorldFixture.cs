using Velkor.Engine;
using Velkor.Testing.server;

namespace Velkor.Testing;

/// <summary>
/// A fresh headless host made current for one test, released when the test ends, with the game's
/// process-wide state (<see cref="GameStatics"/>) reset after the host is made and before it goes. Before
/// it goes, what the test started has ended: the requests of the client pool in place and the worker
/// threads (a worker still running after ten seconds fails the test). Tests built on it run in
/// <see cref="GameStateCollection"/>.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameWorldFixture : IDisposable
{
    protected GameWorldFixture()
    {
        Host = new HeadlessHost(randomSeed: 1);
        GameStatics.Reset();
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    private string? assets;

    /// <summary>Loads an empty scene of that name in place of every loaded one, as a scene change does.</summary>
    protected Scene ChangeScene(string name = "Next") => LoadScene(name, "objects: []\n");

    /// <summary>Writes a scene file of that name with the given layout and loads it in place of every loaded one.</summary>
    protected Scene LoadScene(string name, string layout)
    {
        if (assets == null)
        {
            assets = Path.Combine(Path.GetTempPath(), "velkor-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(assets, "scenes"));
            World.Assets.Root = assets;
        }
        File.WriteAllText(Path.Combine(assets, "scenes", name + ".yaml"), layout);
        return World.Scenes.Load(name);
    }

    public virtual void Dispose()
    {
        // What the test started ends before its world goes: the server requests of the pool in place and
        // the worker threads, whose late lines and posts would otherwise reach the next test.
        if (VelkorClientPool.Made is { } pool) OpenRequests.Settle(pool);
        var workersEnded = ThreadHandler.WaitForWorkers(OpenRequests.Limit);
        GameStatics.Reset();
        Host.Dispose();
        if (assets != null)
        {
            try { Directory.Delete(assets, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        GC.SuppressFinalize(this);
        Assert.True(workersEnded, ThreadHandler.Working + " worker threads were still running when the test ended");
    }
}
