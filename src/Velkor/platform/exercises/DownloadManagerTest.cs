using System.Collections;
using Kw.Net;
using Velkor.Engine;

/// <summary>
/// Exercise component of downloads: when it starts it asks the download manager for two files as one
/// download (a source of two addresses separated by a comma), waits for the manager to tell that it
/// ended, then opens the downloaded scene bundle from its local file address and opens the scene in it.
/// </summary>
public class DownloadManagerTest : Behaviour
{
    public string id = "9";

    public string src = VelkorClient.DOWNLOAD_ADDRESS + "Station.bundle," + VelkorClient.DOWNLOAD_ADDRESS + "Station_Scenes.bundle";

    /// <summary>The file name of the scene bundle among the downloaded files.</summary>
    public string sceneBundle = "Station_Scenes.bundle";

    public string sceneName = "Terrain_Station_1-Station_1";

    /// <summary>How the download ended; <see cref="State.Idle"/> until it has.</summary>
    public State finished = State.Idle;

    /// <summary>The scene bundle once open.</summary>
    public AssetBundle? bundle;

    protected override void OnStarted()
    {
        DownloadManager.Instance.onFinish += OnFinish;
        DownloadManager.Instance.Download(id, src, "", "", false, null, null);
    }

    protected override void OnDestroyed() => DownloadManager.Instance.onFinish -= OnFinish;

    private void OnFinish(IDownloader downloader)
    {
        if (downloader.Id != id) return;
        DownloadManager.Instance.onFinish -= OnFinish;
        finished = downloader.CurrentState;
        if (finished != State.Completed)
        {
            Dev.Log.E($"DownloadManagerTest: the download of {src} ended {finished}: {downloader.Error}");
            return;
        }
        StartRoutine(OpenScene());
    }

    private IEnumerator OpenScene()
    {
        var localUrl = "file://" + DownloadManager.DIR + sceneBundle;
        var opening = World.Bundles.OpenFileAsync(localUrl["file://".Length..]);
        yield return opening;
        if (opening.Bundle == null)
        {
            Dev.Log.E($"DownloadManagerTest: {localUrl} does not open: {opening.Error?.Message}");
            yield break;
        }
        bundle = opening.Bundle;
        Kw.Scenes.SceneManager.Instance.LoadLevelAsync(sceneName, this);
    }
}
