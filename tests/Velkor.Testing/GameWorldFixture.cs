using Velkor.Engine;

namespace Velkor.Testing;

/// <summary>
/// A fresh headless host made current for one test, released when the test ends. Tests built on it go in
/// <see cref="GameStateCollection"/>.
/// </summary>
public abstract class GameWorldFixture : IDisposable
{
    protected GameWorldFixture()
    {
        Host = new HeadlessHost(randomSeed: 1);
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
        Host.Dispose();
        if (assets != null)
        {
            try { Directory.Delete(assets, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        GC.SuppressFinalize(this);
    }
}
