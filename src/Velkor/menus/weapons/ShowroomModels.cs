using Kw.Excel;
using Kw.Net;
using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Where the showroom takes each weapon's model from. A weapon whose model is not downloaded (no download
/// address, or downloads off) gets its built-in model. A downloaded weapon gets the stand-in of its kind
/// until its file lies in the download folder with its bundle record's MD5, and from then on the model
/// inside that file, loaded through its "r://" path, whose bundle the bundle loader opens (in a later
/// frame). A file that does not open, or holds no weapon, is logged and the stand-in is shown: the showroom
/// needs a model, or none, for every weapon.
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

    /// <summary>The path of the row's downloaded model: "r://" + its bundle's name + "." + the model's name.</summary>
    public static string RemotePath(WeaponInfo row)
    {
        var name = ModelName(row);
        return ResManager.PREFIX_REMOTE + AssetBundleLoader.Instance.GetAssetBundleName(name) + "." + name;
    }

    // The downloaded model comes the way every object of a downloaded bundle does, through its "r://" path:
    // the bundle loader opens the file once and a copy of the model inside it is made. Whatever happens,
    // the showroom gets one answer: the model, or the stand-in after a line in the log.
    private static void FromBundle(WeaponInfo row, Action<AbsWeapon?> callback)
    {
        var file = DownloadManager.GetFileNameWithExt(row.download_url);
        var record = AssetBundleLoader.Instance.GetAssetBundleData(ModelName(row));
        if (record == null || record.assetBundleName != file)
        {
            Dev.Log.E($"ShowroomModels: no bundle record names {ModelName(row)} in {file}; {row.ID} shows its stand-in");
            callback(AbsWeapon.CreateWeapon(row.ID));
            return;
        }
        var path = RemotePath(row);
        var answered = false;
        void Answer(AbsWeapon? weapon)
        {
            if (answered)
            {
                weapon?.SceneObject.Destroy();
                return;
            }
            answered = true;
            callback(weapon ?? AbsWeapon.CreateWeapon(row.ID));
        }
        ResManager.InstantiateAsync<Transform>(path, copy => Answer(Weapon(row, path, copy)), why =>
        {
            Dev.Log.E($"ShowroomModels: {path}: {why}; {row.ID} shows its stand-in");
            Answer(null);
        });
    }

    private static AbsWeapon? Weapon(WeaponInfo row, string path, Transform? copy)
    {
        if (copy?.SceneObject.GetComponent<AbsWeapon>() is not { } weapon)
        {
            Dev.Log.E($"ShowroomModels: {path} is no weapon; {row.ID} shows its stand-in");
            copy?.SceneObject.Destroy();
            return null;
        }
        weapon.SetWeaponInfo(row);
        return weapon;
    }
}
