using Kw.Excel;
using Kw.Net;
using Velkor.Engine;

/// <summary>
/// Where the showroom takes each weapon's model from. A weapon whose model is not downloaded (no download
/// address, or downloads off) gets its built-in model. A downloaded weapon gets the stand-in of its kind
/// until its file lies in the download folder with its bundle record's MD5, and from then on the model
/// inside that file, which the bundle loader opens (in a later frame). A file that does not open, or holds
/// no weapon, is logged and the stand-in is shown: the showroom needs a model, or none, for every weapon.
/// </summary>
public static class ShowroomModels
{
    /// <summary>Makes the model of the row and hands it over, within the call or, from a downloaded file, in a later frame.</summary>
    public static void Create(WeaponInfo row, Action<AbsWeapon?> callback)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!WeaponNodeList.IsDownloaded(row)) AbsWeapon.CreateWeapon(row.ID, callback);
        else if (!DownloadManager.Exists(row.download_url)) callback(AbsWeapon.CreateWeapon(row.ID));
        else FromBundle(row, callback);
    }

    /// <summary>The name of the model inside its bundle: the last segment of the row's template path.</summary>
    public static string ModelName(WeaponInfo row)
    {
        var path = row.model_id ?? "";
        return path[(path.LastIndexOf('/') + 1)..];
    }

    private static void FromBundle(WeaponInfo row, Action<AbsWeapon?> callback)
    {
        var loader = AssetBundleLoader.Instance;
        var file = DownloadManager.GetFileNameWithExt(row.download_url);
        var record = loader.GetAssetBundleData(ModelName(row));
        if (record == null || record.assetBundleName != file)
        {
            Dev.Log.E($"ShowroomModels: no bundle record names {ModelName(row)} in {file}; {row.ID} shows its stand-in");
            callback(AbsWeapon.CreateWeapon(row.ID));
            return;
        }
        loader.Load<AbsWeapon>(record, (_, loaded) => callback(Taken(row, loaded) ?? AbsWeapon.CreateWeapon(row.ID)));
    }

    private static AbsWeapon? Taken(WeaponInfo row, AssetBundleData loaded)
    {
        try
        {
            return Take(row, loaded);
        }
        catch (Exception e)
        {
            Dev.Log.E($"ShowroomModels: {loaded.name} of {loaded.localUrl} cannot be made ({e.Message}); {row.ID} shows its stand-in");
            return null;
        }
    }

    private static AbsWeapon? Take(WeaponInfo row, AssetBundleData loaded)
    {
        if (loaded.assetBundle?.LoadObject(loaded.name) is not { } template)
        {
            Dev.Log.E($"ShowroomModels: {loaded.localUrl} holds no {loaded.name}; {row.ID} shows its stand-in");
            return null;
        }
        var copy = template.Instantiate();
        if (copy.GetComponent<AbsWeapon>() is not { } weapon)
        {
            Dev.Log.E($"ShowroomModels: {loaded.name} of {loaded.localUrl} is no weapon; {row.ID} shows its stand-in");
            copy.Destroy();
            return null;
        }
        weapon.SetWeaponInfo(row);
        return weapon;
    }
}
