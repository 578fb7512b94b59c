using Kw.Base;

/// <summary>
/// The rewarded-video policy. Stand-in until the meta-game lands: it keeps the current video key and the
/// ready flag and posts itself on the event bus when the flag changes. The full class adds the per-key
/// caps, counters and rewards, the reward dialog and the host's video calls.
/// </summary>
public sealed class VelkorVideoAds : Singleton<VelkorVideoAds>
{
    /// <summary>The key of the last video asked for, until it is rewarded.</summary>
    public string? currentKey;

    public bool isVideoReady;

    /// <summary>Rewards the current key, if any, and clears it.</summary>
    public void Reward()
    {
        if (currentKey == null) return;
        Dev.Log.E("Video reward for " + currentKey);
        currentKey = null;
    }

    public void VideoReady()
    {
        isVideoReady = true;
        Kw.Events.EventManager.Instance.Post(this);
    }

    public void VideoUnready()
    {
        isVideoReady = false;
        Kw.Events.EventManager.Instance.Post(this);
    }
}
