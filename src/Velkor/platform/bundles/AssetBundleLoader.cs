using System.Collections;
using Kw.Base;
using Kw.Components;
using Velkor.Engine;

/// <summary>
/// Knows every downloadable bundle through its records (data of the loader's resource template
/// "AssetBundleLoader"), opens a bundle file from the download folder the first time something in it is
/// needed, keeps the opened bundle on its records and hands the record to a callback. Records of one file
/// share one opening. A file that failed to open (not downloaded yet, or broken) is tried again by the
/// next load, so a pack downloaded later in the run opens.
/// </summary>
public sealed class AssetBundleLoader : Behaviour
{
    public const string TemplatePath = "AssetBundleLoader";

    public delegate void AssetBundleCallback(AssetBundleEvent assetBundleEvent, AssetBundleData assetBundleData);

    private static AssetBundleLoader? sInstance;

    public List<AssetBundleData> assetBundleDatas = new();

    private readonly Dictionary<string, AssetBundleLoadOperation> loadDict = new(StringComparer.Ordinal);

    public static AssetBundleLoader Instance
    {
        get
        {
            if (sInstance.IsLive()) return sInstance;
            var holder = World.Current.Find(TemplatePath) ?? FromTemplate();
            sInstance = ComponentHelper.Get<AssetBundleLoader>(holder);
            return sInstance;
        }
    }

    protected override void OnCreated()
    {
        if (sInstance.IsLive() && sInstance != this)
        {
            SceneObject.Destroy();
            return;
        }
        sInstance = this;
        SceneObject.KeepAcrossLoads();
    }

    public AssetBundleData? GetAssetBundleData(string name) => First(d => d.name == name, name);

    public AssetBundleData? GetAssetBundleDataWithBundleName(string assetBundleName) => First(d => d.assetBundleName == assetBundleName, assetBundleName);

    public string? GetAssetBundleNameWithExt(string name) => GetAssetBundleData(name)?.assetBundleName;

    /// <summary>The bundle file name of the record, up to its first ".".</summary>
    public string? GetAssetBundleName(string name)
    {
        var file = GetAssetBundleNameWithExt(name);
        if (file == null) return null;
        var dot = file.IndexOf('.');
        return dot < 0 ? file : file[..dot];
    }

    public void LoadByName<T>(string name, AssetBundleCallback? callback)
    {
        if (string.IsNullOrEmpty(name)) return;
        foreach (var record in assetBundleDatas.Where(d => d.name == name).ToList()) Load<T>(record, callback);
    }

    public void LoadByPath<T>(string originalPath, AssetBundleCallback? callback)
    {
        if (string.IsNullOrEmpty(originalPath)) return;
        foreach (var record in assetBundleDatas.Where(d => d.originalPath == originalPath).ToList()) Load<T>(record, callback);
    }

    public void Load<T>(AssetBundleData? record, AssetBundleCallback? callback) => StartRoutine(LoadC<T>(record, callback));

    public void InstantiateByName<T>(string name, AssetBundleCallback? callback) => LoadByName<T>(name, Instantiating(callback));

    public void InstantiateByPath<T>(string originalPath, AssetBundleCallback? callback) => LoadByPath<T>(originalPath, Instantiating(callback));

    /// <summary>The load routine: at once for an open bundle, else once its file has been opened (or has failed to), in a later frame.</summary>
    public IEnumerator LoadC<T>(AssetBundleData? record, AssetBundleCallback? callback)
    {
        if (record == null)
        {
            yield return null;
            yield break;
        }
        if (record.assetBundle is { IsOpen: true })
        {
            callback?.Invoke(AssetBundleEvent.Loaded, record);
            yield break;
        }
        var url = record.localUrl;
        if (!loadDict.TryGetValue(url, out var load) || (load.IsDone && load.Bundle is not { IsOpen: true }))
        {
            load = World.Bundles.OpenFileAsync(url["file://".Length..]);
            loadDict[url] = load;
        }
        if (!load.IsDone) yield return load;
        record.assetBundle = load.Bundle;
        callback?.Invoke(AssetBundleEvent.Loaded, record);
    }

    public bool Exists(string nameOrPath) => assetBundleDatas.Any(d => d.name == nameOrPath && d.originalPath == nameOrPath);

    public void AddOrUpdate(AssetBundleData record)
    {
        assetBundleDatas.Remove(record);
        assetBundleDatas.Add(record);
    }

    public void Remove(AssetBundleData record) => assetBundleDatas.Remove(record);

    /// <summary>Closes every record's opened bundle with everything taken from it.</summary>
    public void Unload()
    {
        foreach (var record in assetBundleDatas) Close(record);
    }

    public void Release(string name)
    {
        foreach (var record in assetBundleDatas.Where(d => d.name == name)) Close(record);
    }

    private static void Close(AssetBundleData record)
    {
        record.assetBundle?.Close();
        record.assetBundle = null;
    }

    private AssetBundleCallback Instantiating(AssetBundleCallback? callback) => (e, record) =>
    {
        if (record.assetBundleType == AssetBundleType.Scene)
        {
            Kw.Scenes.SceneManager.Instance.LoadLevelAsync(record.name, this);
        }
        else if (record.assetBundle?.LoadObject(record.name) is { } template)
        {
            template.Instantiate();
        }
        callback?.Invoke(e, record);
    };

    private AssetBundleData? First(Func<AssetBundleData, bool> match, string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        foreach (var d in assetBundleDatas)
        {
            if (match(d)) return d;
        }
        return null;
    }

    private static SceneObject FromTemplate()
    {
        var world = World.Current;
        if (world.Resources.LoadTemplate(TemplatePath) is { } template)
        {
            var copy = template.Instantiate();
            copy.Name = TemplatePath;
            return copy;
        }
        // Without the template there are no records: nothing counts as downloaded and nothing opens.
        Dev.Log.E("AssetBundleLoader: no resource template \"" + TemplatePath + "\"; the loader has no records.");
        return new SceneObject(world, TemplatePath);
    }
}
