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
        World.Screen.Dpi = ScreenInfo.DpiForHeight(options.Height);
        // A drawn frame costs its drawing too: a large scene loading in the background builds for up to
        // 8 ms a frame rather than a fixed batch.
        World.Scenes.BuildBudget = LoadingBuildBudget;
        if (makeCurrent) World.Current = World;
    }

    /// <summary>Real seconds a scene loading in the background may build for in a frame (see <see cref="SceneLoader.BuildBudget"/>).</summary>
    public const double LoadingBuildBudget = 0.008;

    public World World { get; }

    /// <summary>The window's frame clock: frame and part times over named stretches, for benchmarks and profiles.</summary>
    public FrameTimes Times { get; } = new();

    private RaylibRenderer? renderer;
    private RaylibAudio? audio;
    private SynchronizationContext? previousContext;
    private int frames;

    /// <summary>Opens the window and runs frames until it is closed or the frame limit is reached; answers the frames run.</summary>
    public int Run()
    {
        Open();
        try
        {
            while (Step())
            {
                if (options.MaxFrames is { } max && frames >= max) break;
                if (options.StopWhen?.Invoke() == true) break;
            }
        }
        finally
        {
            Close();
        }
        return frames;
    }

    /// <summary>Opens the window, the renderer and the sound device; <see cref="Step"/> then runs one frame at a time.</summary>
    public void Open()
    {
        if (renderer != null) throw new InvalidOperationException("The window is open already.");
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // The window opens without multisampling: the full picture draws its 3D views into a multisampled
        // frame buffer of its own, so the choice can wait until the driver has said what it is. Where the
        // driver cannot be asked (a Raylib build that keeps its function table to itself) the window itself
        // is multisampled and the picture is the full one.
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (!GlDirect.HasTable) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= Raylib_cs.ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        var reported = GlDirect.Renderer();
        Picture = options.Picture ?? RendererKind.PictureFor(reported);
        EngineLog.Write($"The window draws through {(reported.Length > 0 ? reported : "an unnamed renderer")}, with the {Picture.ToString().ToLowerInvariant()} picture");
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SynchronizationContext);
        World.MainThreadId = Environment.CurrentManagedThreadId;
        renderer = new RaylibRenderer(sunShadows: options.SunShadows, Times, Picture, options.ShadowCheck);
        World.AddSystem(renderer);
        audio = RaylibAudio.Open(World);
        frames = 0;
    }

    /// <summary>The picture the open window draws: full on a graphics card, light on a renderer that draws on the processor.</summary>
    public PictureLevel Picture { get; private set; }

    /// <summary>Runs one frame (drawn); false once the window has been asked to close.</summary>
    public bool Step()
    {
        if (renderer == null) throw new InvalidOperationException("Open the window first.");
        if (WindowShouldClose() || World.QuitRequested) return false;
        World.Screen.Width = GetScreenWidth();
        World.Screen.Height = GetScreenHeight();
        // The window reports no dots per inch that mean anything for a thumb (a desktop monitor's are not a
        // phone's), so its height stands for a phone screen's.
        World.Screen.Dpi = ScreenInfo.DpiForHeight(World.Screen.Height);
        var shotFrame = options.MaxFrames ?? RaylibHostOptions.DefaultScreenshotFrame;
        if (options.ScreenshotPath != null && frames + 1 == shotFrame) renderer.CapturePath = options.ScreenshotPath;
        Times.BeginFrame();
        World.RunFrame();
        Times.EndFrame();
        frames++;
        return true;
    }

    /// <summary>Closes what <see cref="Open"/> opened.</summary>
    public void Close()
    {
        if (renderer == null) return;
        audio?.Dispose();
        audio = null;
        World.RemoveSystem(renderer);
        renderer.Dispose();
        renderer = null;
        CloseWindow();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>Writes a PNG of the next frame drawn to <paramref name="path"/> (the window must be open).</summary>
    public void CaptureNextFrame(string path)
    {
        if (renderer == null) throw new InvalidOperationException("Open the window first.");
        renderer.CapturePath = path;
    }

    /// <summary>The open window's renderer, for the draw benchmark's timers.</summary>
    internal RaylibRenderer? Renderer => renderer;

    public void Dispose()
    {
        World.Shutdown();
        World.ReleaseCurrent();
    }
}
