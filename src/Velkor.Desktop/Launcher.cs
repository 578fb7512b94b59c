using System.Runtime;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.Desktop;

/// <summary>Sets up the data folder and the log, builds a host, loads the first scene and runs.</summary>
internal static class Launcher
{
    /// <summary>The engine's demo scene, reached with --scene Demo.</summary>
    public const string DemoScene = "Demo";

    public const string LoadingScene = GameWarmUp.LOADING_SCENE;

    /// <summary>The exit code of a run that stopped on an error.</summary>
    public const int ExitError = 1;

    /// <summary>The exit code of a run with --until whose object never appeared.</summary>
    public const int ExitNotReached = 4;

    public static int Run(DesktopOptions options)
    {
        using var session = GameSession.Begin(options.DataFolder);
        if (session.Problem != null)
        {
            // The line is on standard error already; a window shows it on the loading screen too.
            if (!options.Headless) RunRefusedWindow(options);
            return session.ExitCode;
        }
        // The methods that this run compiles, and the order it needs them in, are written to the data folder
        // as it ends; the next start has them compiled from that list on another processor, ahead of its use.
        ProfileOptimization.SetProfileRoot(session.DataFolderPath!);
        ProfileOptimization.StartProfile(DataFolder.JitProfileFile);
        // What the game shows first is read on worker threads meanwhile.
        if (options.Scene == null) Task.Run(() => GameWarmUp.Start(new AssetFolders(), drawn: !options.Headless, session.DataFolderPath));
        try
        {
            EngineLog.Write($"Velkor starting: data folder {session.DataFolderPath}" + (options.Server is { } server ? $", game server {server}" : "")
                + (options.Files is { } files ? $", file host {files}" : ""));
            VelkorClient.SERVER_ADDRESS = options.Server;
            VelkorClient.FILE_HOST = options.Files;
            return options.Headless ? RunHeadless(options, session) : RunWindow(options, session);
        }
        catch (Exception e)
        {
            EngineLog.Write("Velkor stopped on an error: " + e);
            return ExitError;
        }
    }

    private static int RunWindow(DesktopOptions options, GameSession session)
    {
        int frames;
        var until = new Until(options.Until);
        World? world = null;
        using (var host = new RaylibHost(new RaylibHostOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath, StopWhen = () => until.Reached(world!) }))
        {
            world = host.World;
            host.World.UseDataFolder(session.DataFolderPath!);
            LoadFirstScene(host.World, options);
            frames = host.Run();
            session.FinishWork(GameSession.WorkersAtExit);
        }
        EngineLog.Write($"Velkor stopped after {frames} frames");
        return until.ExitCode(frames);
    }

    // The loading scene with the reason on its error label, and nothing kept anywhere, until the player closes it.
    private static void RunRefusedWindow(DesktopOptions options)
    {
        try
        {
            using var host = new RaylibHost(new RaylibHostOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath });
            host.World.Scenes.Load(LoadingScene);
            host.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Velkor: the window could not show it either (" + LogSinks.OneLine(e.Message) + ")");
        }
    }

    private static int RunHeadless(DesktopOptions options, GameSession session)
    {
        int frames;
        using (var host = new HeadlessHost(dataFolder: session.DataFolderPath))
        {
            // As in the window, a scene loading in the background builds for some milliseconds a frame, not a fixed batch.
            host.World.Scenes.BuildBudget = RaylibHost.LoadingBuildBudget;
            LoadFirstScene(host.World, options);
            // Without a frame limit the headless game keeps real time, a frame every step; --pace sets the gap.
            var gap = options.Pace is { } pace ? TimeSpan.FromMilliseconds(pace) : options.Frames == null ? TimeSpan.FromSeconds(host.Clock.Step) : TimeSpan.Zero;
            var until = new Until(options.Until);
            frames = 0;
            while ((options.Frames is not { } max || frames < max) && !host.World.QuitRequested)
            {
                host.Step();
                frames++;
                if (until.Reached(host.World)) break;
#pragma warning disable RS0030 // a headless run without a frame limit keeps real time between frames on purpose (--pace)
                if (gap > TimeSpan.Zero) Thread.Sleep(gap);
#pragma warning restore RS0030
            }
            session.FinishWork(GameSession.WorkersAtExit);
            EngineLog.Write($"Velkor stopped after {frames} frames (headless)");
            return until.ExitCode(frames);
        }
    }

    private static void LoadFirstScene(World world, DesktopOptions options)
    {
        // The main scene opens on the screen its parameter names, once the loading scene has prepared the game.
        if (options.Screen != null) VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, new MainSceneParam { uiStateName = options.Screen });
        var name = options.Scene ?? (world.Scenes.Exists(LoadingScene) ? LoadingScene : DemoScene);
        // The game database is opened on a worker during the loading scene's wait; the scene takes it when its wait is over.
        if (name == LoadingScene) VelkorStartup.OpenAhead();
        world.Scenes.Load(name);
        if (name != DemoScene) return;
        DemoPanel.AddTo(world);
        DemoStage.AddTo(world);
    }
}
