using Kw.Datas.Sqlites.Orm.Attributes;
using Kw.Net;

#nullable disable

namespace Kw.Excel;

/// <summary>A chapter pack's files: starting their downloads and reporting how far they are.</summary>
#pragma warning disable CS0659 // equal by key, see the main file
public partial class MissionGroup
#pragma warning restore CS0659
{
    // The handles of the last Download call, in list order; none before the first call.
    [Column(Ignore = true)] private List<IDownloader> downloaders;

    /// <summary>
    /// Hands every file of the pack that is not present yet to the download manager, in list order, each
    /// from the file host and tested against its bundle record's MD5 where it has one. Without a file host,
    /// or with a download folder that cannot be written, nothing is handed over. The first failure stops
    /// the handing over; what was handed over goes on.
    /// </summary>
    public void Download()
    {
        var entries = (download_urls ?? "").Split(',');
        downloaders = new List<IDownloader>();
        if (VelkorClient.FILE_HOST is not { } host || !DownloadManager.CanWrite) return;
        try
        {
            for (var i = 0; i < entries.Length; i++)
            {
                var entry = entries[i];
                if (DownloadManager.Exists(entry)) continue;
                var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", ID, i);
                downloaders.Add(DownloadManager.Instance.Download(id, host.Address(entry), "", DownloadManager.RecordMd5(entry), false, null, null));
            }
        }
        catch (Exception e)
        {
            Dev.Log.E("MissionGroup " + ID + ": " + e.Message);
        }
    }

    /// <summary>Every file of the pack is present with its expected digest.</summary>
    public bool isDownloaded() => (download_urls ?? "").Split(',').All(DownloadManager.Exists);

    public bool isDownloading() => downloaders != null && downloaders.Exists(d => d.CurrentState == State.Downloading);

    public long CurrentSize() => downloaders?.Sum(d => d.CurrentSize) ?? 0;

    public long TotalSize() => downloaders?.Sum(d => Math.Max(0, d.TotalSize)) ?? 0;

    /// <summary>The share received; 0 before any size is known.</summary>
    public float Progress()
    {
        var total = TotalSize();
        return total <= 0 ? 0f : CurrentSize() / (float)total;
    }
}
