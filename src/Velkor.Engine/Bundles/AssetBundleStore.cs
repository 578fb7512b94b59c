namespace Velkor.Engine;

/// <summary>
/// The bundles a world has open. Their scenes open by name through <see cref="World.Scenes"/> as if they
/// were among the game's own scenes (the game's own scenes win on a shared name); a bundle file that is
/// already open is not opened twice.
/// </summary>
public sealed class AssetBundleStore
{
    private readonly World world;
    private readonly List<AssetBundle> open = new();

    internal AssetBundleStore(World world)
    {
        this.world = world;
    }

    public IReadOnlyList<AssetBundle> Open => open;

    /// <summary>Opens a bundle file now (see <see cref="AssetBundle.Open"/> for its errors); an open bundle of the same file is handed back as it is.</summary>
    public AssetBundle OpenFile(string file)
    {
        var full = Path.GetFullPath(file);
        foreach (var b in open)
        {
            if (b.File == full) return b;
        }
        var bundle = AssetBundle.Open(world, full);
        open.Add(bundle);
        return bundle;
    }

    /// <summary>Opens a bundle file at the end of this frame; the operation tells when it is done and how it went.</summary>
    public AssetBundleLoadOperation OpenFileAsync(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var operation = new AssetBundleLoadOperation(file);
        world.MainThread.Post(() =>
        {
            AssetBundle? bundle = null;
            Exception? error = null;
            try { bundle = OpenFile(file); }
            catch (Exception e) when (e is AssetBundleException or ArgumentException)
            {
                error = e;
                EngineLog.Write("Opening a bundle failed: " + e.Message);
            }
            operation.Finish(bundle, error);
        });
        return operation;
    }

    /// <summary>Whether an open bundle has a scene of that name.</summary>
    public bool HasScene(string name)
    {
        foreach (var b in open)
        {
            if (b.HasScene(name)) return true;
        }
        return false;
    }

    /// <summary>Closes every open bundle.</summary>
    public void CloseAll()
    {
        foreach (var b in open.ToArray()) b.Close();
    }

    internal AssetFile? ReadScene(string name)
    {
        foreach (var b in open)
        {
            if (b.HasScene(name)) return b.ReadScene(name);
        }
        return null;
    }

    internal void Forget(AssetBundle bundle) => open.Remove(bundle);
}
