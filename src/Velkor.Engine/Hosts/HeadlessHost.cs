using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Runs a world with no window and no sound device: a manual clock that moves a fixed step per frame, a
/// manual UTC clock that moves with it, and input written by the caller. Tests and the headless game run
/// use it; each test makes its own host, so each starts from a fresh world.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Where the UTC clock of a new host starts, so runs repeat.</summary>
    public static readonly DateTime DefaultUtcStart = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(double step = 1.0 / 60.0, bool makeCurrent = true, int? randomSeed = null, string? dataFolder = null)
    {
        Clock = new ManualClock(step);
        Utc = new ManualUtcSource(DefaultUtcStart);
        World = new World(Clock, Utc, randomSeed);
        World.InputSource = Input;
        if (dataFolder != null) World.UseDataFolder(dataFolder);
        if (makeCurrent) World.Current = World;
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public ManualUtcSource Utc { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Runs this many frames, each one clock step later than the last.</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance();
            Utc.Advance(TimeSpan.FromSeconds(Clock.Step));
            World.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (tested after each frame) or the frame budget is spent; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PressKey(string name) => Input.PressKey(name);

    public void ReleaseKey(string name) => Input.ReleaseKey(name);

    /// <summary>Presses the key in the next frame and releases it in the one after.</summary>
    public void TapKey(string name)
    {
        Input.PressKey(name);
        Step();
        Input.ReleaseKey(name);
    }

    public void TouchDown(float x, float y, int id = 0) => Input.TouchDown(new Vector2(x, y), id);

    public void TouchDrag(float x, float y, int id = 0) => Input.TouchDrag(new Vector2(x, y), id);

    public void TouchUp(float x, float y, int id = 0) => Input.TouchUp(new Vector2(x, y), id);

    public void TouchUp(int id = 0) => Input.TouchUp(id);

    /// <summary>Ends the run as the game's exit would: the preferences are saved, the current world let go.</summary>
    public void Dispose()
    {
        World.Shutdown();
        World.ReleaseCurrent();
    }
}
