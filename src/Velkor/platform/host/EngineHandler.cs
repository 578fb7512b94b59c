using System.Globalization;
using Kw.Base;
using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;

/// <summary>
/// Receives the host's text messages on the scene object named "EngineHandler" and turns each into a typed
/// callback. A message whose list has no listener is dropped unread; a text that does not parse is logged
/// and dropped; a listener's failure is logged and ends that message's delivery.
/// </summary>
public sealed class EngineHandler : Behaviour
{
    public enum Message
    {
        onCreate = 0,
        onStart = 1,
        onResume = 2,
        onPause = 3,
        onStop = 4,
        onDestroy = 5,
        onFullScreenClosed = 6,
    }

    public delegate void OnHandle(Message message);

    public delegate void OnGetServerTime(long time);

    public delegate void OnClaim(string data);

    public delegate void OnNewQuest(string data);

    public delegate void OnVideoEvent(string id);

    private static EngineHandler? sInstance;

    public bool IsDontDestroy;
    public bool IsDestroySceneObject;

    public event OnHandle? onHandle;
    public event OnGetServerTime? onGetServerTime;
    public event OnClaim? onClaim;
    public event OnNewQuest? onNewQuest;
    public event OnVideoEvent? onVideoCompleted;
    public event OnVideoEvent? onVideoStarted;
    public event OnVideoEvent? onVideoShow;
    public event OnVideoEvent? onVideoHide;
    public event OnVideoEvent? onVideoFetchCompleted;
    public event OnVideoEvent? onVideoFetchFailed;

    /// <summary>The live receiver; else the object "EngineHandler", found or made, with its component got or added.</summary>
    public static EngineHandler Instance
    {
        get
        {
            if (sInstance.IsLive()) return sInstance;
            sInstance = ComponentHelper.Get<EngineHandler>(SceneObjectHelper.FindOrNew(nameof(EngineHandler)));
            return sInstance;
        }
    }

    /// <summary>True while a live receiver exists; asks without making one.</summary>
    public static bool HasInstance => sInstance.IsLive();

    protected override void OnCreated()
    {
        if (!sInstance.IsLive() || sInstance == this)
        {
            sInstance = this;
        }
        else
        {
            if (IsDestroySceneObject) SceneObject.Destroy();
            else Destroy();
            return;
        }
        if (IsDontDestroy) SceneObject.KeepAcrossLoads();
    }

    /// <summary>The lifecycle name, exactly as a member of <see cref="Message"/> is spelt.</summary>
    public static Message GetMessage(string message)
    {
        foreach (var m in Enum.GetValues<Message>())
        {
            if (string.Equals(m.ToString(), message, StringComparison.Ordinal)) return m;
        }
        throw new FormatException($"\"{message}\" is not a lifecycle message.");
    }

    public void Handle(string message) => Deliver("Handle", onHandle, message, static (l, text) => l(GetMessage(text)));

    public void GetServerTime(string message) =>
        Deliver("GetServerTime", onGetServerTime, message, static (l, text) => l(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)));

    public void Claim(string message) => Deliver("Claim", onClaim, message, static (l, text) => l(text));

    public void NewQuest(string message) => Deliver("NewQuest", onNewQuest, message, static (l, text) => l(text));

    public void VideoCompleted(string message) => Deliver("VideoCompleted", onVideoCompleted, message, static (l, text) => l(text));

    public void VideoStarted(string message) => Deliver("VideoStarted", onVideoStarted, message, static (l, text) => l(text));

    public void VideoShow(string message) => Deliver("VideoShow", onVideoShow, message, static (l, text) => l(text));

    public void VideoHide(string message) => Deliver("VideoHide", onVideoHide, message, static (l, text) => l(text));

    public void VideoFetchCompleted(string message) => Deliver("VideoFetchCompleted", onVideoFetchCompleted, message, static (l, text) => l(text));

    public void VideoFetchFailed(string message) => Deliver("VideoFetchFailed", onVideoFetchFailed, message, static (l, text) => l(text));

    /// <summary>Empties every listener list.</summary>
    public void Clear()
    {
        onHandle = null;
        onGetServerTime = null;
        onClaim = null;
        onNewQuest = null;
        onVideoCompleted = null;
        onVideoStarted = null;
        onVideoShow = null;
        onVideoHide = null;
        onVideoFetchCompleted = null;
        onVideoFetchFailed = null;
    }

    private static void Deliver<TListener>(string name, TListener? listeners, string text, Action<TListener, string> call) where TListener : Delegate
    {
        if (listeners == null) return;
        try
        {
            call(listeners, text ?? "");
        }
        catch (Exception e)
        {
            Dev.Log.E($"EngineHandler: the host message {name}({text}) failed: {e}");
        }
    }
}
