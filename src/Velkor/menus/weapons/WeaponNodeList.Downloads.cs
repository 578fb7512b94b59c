using Kw.Excel;
using Kw.Net;
using Velkor.Engine;

public sealed partial class WeaponNodeList
{
    /// <summary>
    /// The remote file host; a row's download address (a path from "/") is appended to it as it stands. None is
    /// set in the shipped game: every weapon model is built in, so no model is fetched until a real host is set.
    /// </summary>
    public static string downloadHost = "";

    /// <summary>Whether weapon models are fetched at all: only from a file host that is set.</summary>
    public static bool DownloadsOn => !string.IsNullOrEmpty(downloadHost);

    /// <summary>Whether the showroom shows a stand-in for the weapon while its model file is fetched.</summary>
    public static bool NeedsDownload(WeaponInfo weapon) =>
        DownloadsOn && SysInfoManager.IsSysLevelHigh && !string.IsNullOrEmpty(weapon.download_url) && !DownloadManager.Exists(weapon.download_url);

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
    /// On a high-tier device with a file host set, a weapon whose model is a download, and whose file is not in
    /// the download folder yet, is fetched; the showroom is then built again around it (showing the stand-in
    /// model meanwhile). Low-tier devices never download weapon models.
    /// </summary>
    private void StartDownload()
    {
        var weapon = weaponInfo;
        if (weapon == null || !NeedsDownload(weapon)) return;
        DownloadManager.Instance.Download(weapon.ID, downloadHost + weapon.download_url, "", "", false, null, null);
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
    /// A download of the shown weapon ended (well or not, the end state is not looked at): the models are
    /// built again, at most once in <see cref="RESET_INTERVAL"/>, and the download is counted.
    /// </summary>
    private void Finished(IDownloader download, WeaponInfo shown)
    {
        var current = GetItem(currentIndex);
        var now = World.Clock.RealTimeSinceStartUp;
        if (current != null && download.Id.Contains(current.ID, StringComparison.Ordinal) && now - lastResetTime > RESET_INTERVAL)
        {
            lastResetTime = now;
            Reset(current);
        }
        AnalyticsLogger.Instance.Download_Weapon(shown.ID, GameContext.Instance.st_install_day);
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
