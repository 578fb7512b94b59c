using System.Globalization;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// The desktop stand-in for the host activity the game calls by method name. It answers as a host on a
/// desktop would: a per-install random id made once and kept in the data folder, the data folder as the
/// storage root, the network as available, adverts never ready or showing, analytics events written to the
/// log, the server time sent back in a later frame as the message "GetServerTime", and rewarded videos as a
/// short placeholder that reports back with the host's video messages. Messages from the host reach the
/// named scene object's method on the main thread, from the next frame on.
/// </summary>
public sealed partial class HostActivity : IFrameSystem
{
    /// <summary>The scene object the host's messages are addressed to.</summary>
    public const string ReceiverName = "EngineHandler";

    /// <summary>The version code the desktop reports for "getAndroidVersion": a current one.</summary>
    public const int ReportedVersion = 30;

    private readonly World world;
    private readonly string? dataFolder;
    private readonly List<(long Frame, string Target, string Method, string Argument)> outbox = new();
    private string? installId;
    private double videoEndsAt = -1;

    public HostActivity(World world, string? dataFolder)
    {
        this.world = world;
        this.dataFolder = dataFolder;
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>How long the rewarded-video placeholder shows, in real seconds.</summary>
    public float VideoSeconds { get; set; } = 2f;

    /// <summary>True while the rewarded-video placeholder is on the screen (the window host draws it).</summary>
    public bool IsVideoShowing => videoEndsAt >= 0;

    /// <summary>The messages sent so far, "Target.Method(argument)", for tests and the log.</summary>
    public List<string> SentMessages { get; } = new();

    /// <summary>Queues a message from the host to a named scene object's method; it arrives at the next frame's input phase, never inside this call.</summary>
    public void SendMessage(string objectName, string method, string argument)
    {
        lock (outbox) outbox.Add((world.Clock.FrameCount, objectName, method, argument ?? ""));
    }

    public void Run(World w)
    {
        if (videoEndsAt >= 0 && w.Clock.RealTimeSinceStartUpPrecise >= videoEndsAt)
        {
            videoEndsAt = -1;
            SendMessage(ReceiverName, "VideoCompleted", "placeholder");
            SendMessage(ReceiverName, "VideoHide", "placeholder");
        }
        List<(long, string, string, string)>? due = null;
        lock (outbox)
        {
            // Only messages queued before this frame began are due, so an answer never comes inside its call.
            for (var i = 0; i < outbox.Count; i++)
            {
                if (outbox[i].Frame >= w.Clock.FrameCount) continue;
                (due ??= new()).Add(outbox[i]);
                outbox.RemoveAt(i--);
            }
        }
        if (due == null) return;
        foreach (var (_, target, method, argument) in due) Deliver(target, method, argument);
    }

    private void Deliver(string target, string method, string argument)
    {
        SentMessages.Add($"{target}.{method}({argument})");
        var obj = world.Find(target);
        if (obj == null)
        {
            EngineLog.Write($"Host message {method}({argument}): no active object \"{target}\" to receive it.");
            return;
        }
        var received = false;
        foreach (var component in obj.AllComponents.ToArray())
        {
            var m = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
            if (m == null || component.IsDestroyed) continue;
            received = true;
            try { m.Invoke(component, [argument]); }
            catch (TargetInvocationException e) { EngineLog.Write($"Host message {target}.{method}({argument}) failed: {e.InnerException}"); }
        }
        if (!received) EngineLog.Write($"Host message {method}({argument}): \"{target}\" has no method {method}(text).");
    }

    private string InstallId()
    {
        if (installId != null) return installId;
        return installId = dataFolder == null ? Guid.NewGuid().ToString("D") : InstallIdentity.Get(dataFolder);
    }

    private void StartVideo()
    {
        if (IsVideoShowing) return;
        videoEndsAt = world.Clock.RealTimeSinceStartUpPrecise + Math.Max(0, VideoSeconds);
        SendMessage(ReceiverName, "VideoShow", "placeholder");
        SendMessage(ReceiverName, "VideoStarted", "placeholder");
    }

    private void SendServerTime()
    {
        var seconds = new DateTimeOffset(world.Utc.UtcNow).ToUnixTimeSeconds();
        SendMessage(ReceiverName, "GetServerTime", seconds.ToString(CultureInfo.InvariantCulture));
    }
}
