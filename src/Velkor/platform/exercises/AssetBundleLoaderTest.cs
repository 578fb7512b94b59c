using Velkor.Engine;

/// <summary>
/// Exercise component of the bundle loader: when it starts it asks the loader to instantiate the record of
/// a terrain scene by name, which opens that scene once its bundle is open.
/// </summary>
public class AssetBundleLoaderTest : Behaviour
{
    public string sceneName = "Terrain_Station_1-Station_1";

    /// <summary>The record the loader called back with.</summary>
    public AssetBundleData? loaded;

    protected override void OnStarted() =>
        AssetBundleLoader.Instance.InstantiateByName<SceneObject>(sceneName, (_, record) =>
        {
            loaded = record;
            Dev.Log.D($"AssetBundleLoaderTest: {record} loaded, bundle {(record.assetBundle != null ? "open" : "missing")}");
        });
}
