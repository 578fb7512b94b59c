using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Testing.@interface;

/// <summary>
/// A fresh world for screen tests: the interface root and the cover built in code, the platform's kept
/// state cleared, the host's calls recorded (answered by <see cref="Answer"/>), and a second of frames
/// already run so that the back key's and the clicks' guards start open, as in a started game.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class InterfaceFixture : GameWorldFixture
{
    protected InterfaceFixture()
    {
        GameContext.Instance.StartFresh();
        recorder = new HostRecorder((method, _) => Answer(method)).Install();
        Stage = new ScreenStage(World);
        Host.Step(60);
    }

    private readonly HostRecorder recorder;

    protected ScreenStage Stage { get; }

    /// <summary>The host methods called, in order.</summary>
    protected List<string> HostCalls => recorder.Calls;

    /// <summary>What the host answers a call with; by default no advert is ready or showing.</summary>
    protected Func<string, object?> Answer { get; set; } = method => method.StartsWith("is", StringComparison.Ordinal) ? false : null;

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    /// <summary>Steps frames for that many seconds of the 60-a-second clock.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);
}
