using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Runs a world in a resizable window: the real clock, keys and the mouse as the touch screen (Escape is the
/// back key and does not close the window), and each frame drawn through Raylib.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions options;

    public RaylibHost(RaylibHostOptions options, bool makeCurrent = true)
    {
        this.options = options;
        World = new World(new SystemTimeSource(), new SystemUtcSource());
        World.InputSource = new RaylibInput();
        World.Screen.Width = options.Width;
        World.Screen.Height = options.Height;
        if (makeCurrent) World.Current = World;
    }

    public World World { get; }

    /// <summary>Opens the window and runs frames until it is closed or the frame limit is reached; answers the frames run.</summary>
    public int Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SynchronizationContext);
        World.MainThreadId = Environment.CurrentManagedThreadId;
        var renderer = new RaylibRenderer();
        World.AddSystem(renderer);
        var audio = RaylibAudio.Open(World);
        var frames = 0;
        var shotFrame = options.MaxFrames ?? RaylibHostOptions.DefaultScreenshotFrame;
        try
        {
            while (!WindowShouldClose())
            {
                World.Screen.Width = GetScreenWidth();
                World.Screen.Height = GetScreenHeight();
                if (options.ScreenshotPath != null && frames + 1 == shotFrame) renderer.CapturePath = options.ScreenshotPath;
                World.RunFrame();
                frames++;
                if (options.MaxFrames is { } max && frames >= max) break;
            }
        }
        finally
        {
            audio.Dispose();
            World.RemoveSystem(renderer);
            renderer.Dispose();
            CloseWindow();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        return frames;
    }

    public void Dispose()
    {
        World.Shutdown();
        World.ReleaseCurrent();
    }
}
