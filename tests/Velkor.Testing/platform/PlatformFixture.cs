using Velkor.Engine;

namespace Velkor.Testing.platform;

/// <summary>
/// A fresh current world with its own data folder for each test, and the game's process-wide state
/// (<see cref="GameStatics"/>: the kept tier, the scene manager, a host stand-in and the rest) cleared
/// before and after.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class PlatformFixture : IDisposable
{
    protected PlatformFixture()
    {
        GameStatics.Reset();
        DataFolder = Path.Combine(Path.GetTempPath(), "velkor-platform-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(randomSeed: 1, dataFolder: DataFolder);
        Pump = new MainThreadPump(Host);
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected string DataFolder { get; }

    protected MainThreadPump Pump { get; }

    private readonly HostRecorder recorder = new((_, _) => null, withArguments: true);

    /// <summary>The host's calls, in order, while <see cref="StandInHost"/> answers them.</summary>
    protected List<string> HostCalls => recorder.Calls;

    /// <summary>Answers host calls with <paramref name="answer"/> (raise to act as a host that fails) and records each as "method(arg, ...)".</summary>
    protected void StandInHost(Func<string, object?[], object?> answer)
    {
        recorder.Answer = answer;
        recorder.Install();
    }

    /// <summary>Writes assets/resources/PATH.yaml of this test's own asset folder.</summary>
    protected void Resource(string path, string yaml) => WriteAsset(Path.Combine("resources", path + ".yaml"), yaml);

    /// <summary>Writes assets/resources/FILE (its own extension: ".material.yaml", ".texture.yaml" …) of this test's own asset folder.</summary>
    protected void ResourceFile(string file, string text) => WriteAsset(Path.Combine("resources", file), text);

    /// <summary>Makes the device low tier: an old version code and a small screen.</summary>
    protected void LowTierDevice()
    {
        StandInHost((method, _) => method == "getAndroidVersion" ? 11 : throw new HostCallException("no such call here"));
        World.Screen.Width = 800;
        World.Screen.Height = 480;
    }

    /// <summary>Writes assets/scenes/NAME.yaml of this test's own asset folder.</summary>
    protected void Scene(string name, string yaml) => WriteAsset(Path.Combine("scenes", name + ".yaml"), yaml);

    /// <summary>Packs the given files (paths under objects/, scenes/, files/) into a bundle file.</summary>
    protected static void Pack(string bundleFile, params (string Relative, string Text)[] files)
    {
        var source = Path.Combine(Path.GetTempPath(), "velkor-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (relative, text) in files)
            {
                var file = Path.Combine(source, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            AssetBundlePacker.Pack(source, bundleFile);
        }
        finally
        {
            Directory.Delete(source, recursive: true);
        }
    }

    private void WriteAsset(string relative, string text)
    {
        var root = Path.Combine(DataFolder, "assets");
        if (World.Assets.Root != root)
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            Directory.CreateDirectory(Path.Combine(root, "resources"));
            World.Assets.Root = root;
        }
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
