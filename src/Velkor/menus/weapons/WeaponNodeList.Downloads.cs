using Kw.Excel;
using Kw.Net;
using Velkor.Engine;

public sealed partial class WeaponNodeList
{
    /// <summary>
    /// Whether weapon models are fetched at all: on a high-tier device, from the file host the player named
    /// (the desktop's --files, <see cref="VelkorClient.FILE_HOST"/>), into a download folder that can be
    /// written. Otherwise every weapon shows its built-in model. Low-tier devices never download weapon models.
    /// </summary>
    public static bool DownloadsOn => VelkorClient.FILE_HOST != null && SysInfoManager.IsSysLevelHigh && DownloadManager.CanWrite;

    /// <summary>Whether the weapon's model comes from the file host: downloads are on and its row names a download address.</summary>
    public static bool IsDownloaded(WeaponInfo weapon) => !string.IsNullOrEmpty(weapon.download_url) && DownloadsOn;

    /// <summary>Whether the showroom shows a stand-in for the weapon while its model file is fetched.</summary>
    public static bool NeedsDownload(WeaponInfo weapon) => IsDownloaded(weapon) && !DownloadManager.Exists(weapon.download_url);

    /// <summary>Shows the size and share received of the shown weapon's download.</summary>
    public WidgetLabel? downloadProgressLabel;
    public WidgetSprite? downloadProgress;
    public SceneObject? downloadProgressNode;

    /// <summary>The shown weapon's download last looked up, or none.</summary>
    public IDownloader? downloader;

    /// <summary>Real time of the last rebuild that a finished download caused.</summary>
    public float lastResetTime;

    /// <summary>A finished download builds the models again at most this often (real seconds).</summary>
    public const float RESET_INTERVAL = 2f;

    /// <summary>
    /// A weapon whose model is a download, and whose file is not in the download folder yet with its bundle
    /// record's MD5, is fetched from the file host; the file is tested against that MD5 before it takes its
    /// place. The showroom is then built again around the weapon, showing the stand-in model meanwhile. A
    /// download of the weapon already running or waiting is the one used (the manager knows it by the id).
    /// </summary>
    private void StartDownload()
    {
        var weapon = weaponInfo;
        if (weapon == null || VelkorClient.FILE_HOST is not { } host || !NeedsDownload(weapon)) return;
        try
        {
            DownloadManager.Instance.Download(weapon.ID, host.Address(weapon.download_url), "", DownloadManager.RecordMd5(weapon.download_url), false, null, null);
        }
        catch (ArgumentException e)
        {
            // an address that names no file the download folder can keep: the stand-in stays
            Dev.Log.E("WeaponNodeList: " + e.Message);
            return;
        }
        Reset(weapon);
    }

    /// <summary>
    /// Shows the size and share received of the shown weapon's download, looking it up when none is
    /// remembered. Until the host has said how large the file is (its total is -1, or 0) nothing is
    /// counted as received: the fill stays empty and the total reads 0.
    /// </summary>
    public void UpdateProgress()
    {
        if (weaponInfo == null) return;
        downloader ??= DownloadManager.Instance.GetDownloader(weaponInfo.ID);
        if (downloader == null) return;
        var total = Math.Max(downloader.TotalSize, 0);
        WidgetRes.SetText(downloadProgressLabel, StringUtils.ToSize(Math.Max(downloader.CurrentSize, 0)) + "/" + StringUtils.ToSize(total));
        WidgetRes.SetProgress(downloadProgress, total > 0 ? Math.Clamp((float)downloader.CurrentSize / total, 0f, 1f) : 0f);
    }

    // The manager tells every download, from whichever thread reports it: the showroom keeps those whose
    // id holds the shown weapon's id and does the work on the main thread.
    public void OnDownloadProgress(IDownloader download)
    {
        if (!IsShownWeapons(download)) return;
        Post(UpdateProgress);
    }

    public void OnDownloadFinish(IDownloader download)
    {
        var shown = weaponInfo;
        if (!IsShownWeapons(download) || shown == null) return;
        Post(() => Finished(download, shown));
    }

    /// <summary>
    /// A download of the shown weapon ended, well or not: the models are built again, at most once in
    /// <see cref="RESET_INTERVAL"/> (a model whose file arrived whole comes from it, the others stay stand-ins),
    /// its progress bar goes, and the download is counted. One that failed is told on screen; going to the
    /// weapon again tries anew.
    /// </summary>
    private void Finished(IDownloader download, WeaponInfo shown)
    {
        if (download.CurrentState != State.Completed)
        {
            Dev.Log.E($"WeaponNodeList: the model of {shown.ID} did not download ({download.CurrentState}): {download.Error}");
            UIToaster.Instance.Toast(GameContext.txt_net_download_error);
        }
        var current = GetItem(currentIndex);
        var now = World.Clock.RealTimeSinceStartUp;
        if (current != null && download.Id.Contains(current.ID, StringComparison.Ordinal) && now - lastResetTime > RESET_INTERVAL)
        {
            lastResetTime = now;
            Reset(current);
        }
        // The bar goes with the download it showed, also when the end came too soon after the last
        // rebuild to build again (the rebuild would have refreshed the panel).
        if (weaponInfo is { } showing) ShowDownload(showing);
        AnalyticsLogger.Instance.Download_Weapon(shown.ID, GameContext.Instance.st_install_day);
    }

    /// <summary>The download block shows while the weapon has a download running or waiting, and the download is remembered.</summary>
    private void ShowDownload(WeaponInfo weapon)
    {
        downloader = DownloadManager.Instance.GetDownloader(weapon.ID);
        Show(downloadProgressNode, downloader != null);
    }

    private bool IsShownWeapons(IDownloader download) => weaponInfo is { } shown && download.Id != null && download.Id.Contains(shown.ID, StringComparison.Ordinal);

    private void Post(Action work)
    {
        var world = World;
        world.MainThread.Post(() =>
        {
            if (this.Exists()) work();
        });
    }
}
