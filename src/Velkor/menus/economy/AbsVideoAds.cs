using Kw.Base;

/// <summary>
/// Base of a rewarded-video policy, one per process: the key of the video last asked for, whether the host
/// has a video loaded, a counter and a cap per key, and the host's video calls. A host call that fails is
/// noted in the debug log and changes nothing else.
/// </summary>
public abstract class AbsVideoAds<T> : Singleton<T> where T : class, new()
{
    /// <summary>The key of the video last asked for; empty or none while nothing is pending.</summary>
    public string? currentId;

    /// <summary>The host reported that a video is loaded.</summary>
    public bool isVideoReady;

    public abstract int GetMaxCount(string? key);

    public abstract void Reset();

    public abstract void Reward(string? key);

    public virtual void VideoReady() => isVideoReady = true;

    public virtual void VideoUnready() => isVideoReady = false;

    /// <summary>Notes the key and asks the host to play a video.</summary>
    public virtual void ShowVideo(string? id)
    {
        currentId = id;
        try
        {
            HostBridge.CallVoid("ShowVideo");
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
        }
    }

    /// <summary>Whether the host can play a video now; false when it cannot be asked.</summary>
    public virtual bool CanShowVideo()
    {
        try
        {
            return HostBridge.CallBool("CanShowVideo");
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
            return false;
        }
    }

    /// <summary>The videos of the key watched so far, kept in the preference store under the key itself.</summary>
    public virtual int GetCurrentCount(string? key) => string.IsNullOrEmpty(key) ? 0 : Velkor.Engine.World.Current.Preferences.GetInt(key, 0);

    public virtual void SetCurrentCount(string? key, int count)
    {
        if (!string.IsNullOrEmpty(key)) Velkor.Engine.World.Current.Preferences.SetInt(key, count);
    }
}
