namespace Velkor.Engine;

public sealed partial class World
{
    private AssetBundleStore? bundles;

    /// <summary>The bundle files this world has open.</summary>
    public AssetBundleStore Bundles => bundles ??= new AssetBundleStore(this);
}
