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
        var collections = StartupCollections.Begin();
        // What the game shows first is read on worker threads from launch, while the data folder is checked
        // and the host is made; a folder that is then refused has had some files read for nothing.
        if (options.Scene == null)
            Task.Factory.StartNew(() => GameWarmUp.Start(new AssetFolders(), drawn: !options.Headless, DataFolder.PathOf(options.DataFolder)), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        using var session = GameSession.Begin(options.DataFolder);
        if (session.Problem != null)
        {
            collections.End();
            // The line is on standard error already; a window shows it on the loading screen too.
            if (!options.Headless) RunRefusedWindow(options);
            return session.ExitCode;
        }
        // The methods that this start compiles, and the order it needs them in, are written to the data folder;
        // the next start has them compiled from those lists on another processor, ahead of its use.
        var profile = StartupProfile.Begin(session.DataFolderPath!);
        // A tier the player chose holds from the first question on; without one the game decides as a device does.
        new LaunchChoices(options.Tier, options.Server, options.Files).Apply();
        try
        {
            EngineLog.Write($"Velkor starting: data folder {session.DataFolderPath}" + (options.Server is { } server ? $", game server {server}" : "")
                + (options.Files is { } files ? $", file host {files}" : "")
                + (options.Tier is { } tier ? $", {tier.ToString().ToLowerInvariant()} tier" : ""));
            return options.Headless ? RunHeadless(options, session, collections, profile) : RunWindow(options, session, collections, profile);
        }
        catch (Exception e)
        {
            EngineLog.Write("Velkor stopped on an error: " + e);
            return ExitError;
        }
        finally
        {
            collections.End();
            profile.End();
        }
    }

    private static int RunWindow(DesktopOptions options, GameSession session, StartupCollections collections, StartupProfile profile)
    {
        int frames;
        var until = new Until(options.Until);
        var timed = options.StatsPath != null || options.FrameTracePath != null || options.Profile;
        var report = new FrameReport(options.StatsPath);
        RaylibHost? running = null;
        FightRun? fight = null;
        bool AfterFrame()
        {
            var host = running!;
            collections.AfterFrame(host.World);
            profile.AfterFrame(host.World);
            if (fight != null) return fight.Step(host.World);
            if (timed && host.Times.Stretch == null && host.World.Clock.FrameCount == FrameReport.WarmUpFrames) host.Times.Begin(options.Scene ?? "game");
            // The player reads a failed start on the loading screen and closes the window; a run waiting for
            // an object that cannot come now ends.
            return until.Reached(host.World) || (options.Until != null && VelkorStartup.Failure != null);
        }
        var shadowCheck = options.CheckShadows ? new ShadowCheck() : null;
        var hostOptions = new RaylibHostOptions
        {
            MaxFrames = options.Fight != null ? null : options.Frames,
            ScreenshotPath = options.Fight != null ? null : options.ScreenshotPath,
            StopWhen = AfterFrame,
            TargetFps = options.Profile ? 0 : 60,
            VSync = !options.Profile,
            Picture = options.Picture,
            ShadowCheck = shadowCheck,
        };
        using (var host = new RaylibHost(hostOptions))
        {
            running = host;
            host.Times.FinishEachPart = options.Profile;
            using var trace = options.FrameTracePath is { } tracePath ? new FrameTrace(File.CreateText(tracePath)) : null;
            host.Times.Trace = trace;
            if (options.Fight != null)
            {
                Action<string>? capture = options.ScreenshotPath is { } shot ? what => host.CaptureNextFrame(ShotOf(shot, what)) : null;
                fight = new FightRun(options.Fight, options.Frames ?? FightRun.DefaultFightFrames, host.Times, report, capture);
            }
            host.World.UseDataFolder(session.DataFolderPath!);
            LoadFirstScene(host.World, options);
            frames = host.Run();
            if (host.Times.End() is { } stretch) report.Write(stretch);
            session.FinishWork(GameSession.WorkersAtExit);
        }
        EngineLog.Write($"Velkor stopped after {frames} frames");
        if (VelkorStartup.Failure is { } failed) return StartFailed(failed);
        if (fight?.Failure is { } failure) return FightFailed(failure);
        if (shadowCheck != null && !ShadowsAgreed(shadowCheck)) return ExitError;
        return until.ExitCode(frames);
    }

    private static bool ShadowsAgreed(ShadowCheck check)
    {
        Console.WriteLine($"Velkor: the shadow check compared {check.Checks} maps, {check.Failures} of them apart (at most {check.WorstShare:P3} of the texels)");
        if (check.Checks > 0 && check.Failures == 0) return true;
        Console.Error.WriteLine(check.Checks == 0
            ? "Velkor: the shadow check compared no map: the kept shadows were never drawn (no sun, no shadows, or too few frames)"
            : "Velkor: the kept shadows differ from shadows drawn whole");
        return false;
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

    private static int RunHeadless(DesktopOptions options, GameSession session, StartupCollections collections, StartupProfile profile)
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
            var fight = options.Fight != null ? new FightRun(options.Fight, options.Frames ?? FightRun.DefaultFightFrames, null, new FrameReport(null)) : null;
            var limit = fight != null ? null : options.Frames;
            frames = 0;
            VelkorStartupResult? failed = null;
            while ((limit is not { } max || frames < max) && !host.World.QuitRequested)
            {
                host.Step();
                frames++;
                collections.AfterFrame(host.World);
                profile.AfterFrame(host.World);
                if (fight != null ? fight.Step(host.World) : until.Reached(host.World)) break;
                // No one reads the loading screen here: a start that cannot go on ends the run with its reason.
                if ((failed = VelkorStartup.Failure) != null) break;
#pragma warning disable RS0030 // a headless run without a frame limit keeps real time between frames on purpose (--pace)
                if (gap > TimeSpan.Zero) Thread.Sleep(gap);
#pragma warning restore RS0030
            }
            session.FinishWork(GameSession.WorkersAtExit);
            EngineLog.Write($"Velkor stopped after {frames} frames (headless)");
            if (failed != null) return StartFailed(failed);
            if (fight?.Failure is { } failure) return FightFailed(failure);
            return until.ExitCode(frames);
        }
    }

    /// <summary>"shots/fight.png" and "menu" give "shots/fight-menu.png".</summary>
    private static string ShotOf(string path, string what) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + what + Path.GetExtension(path));

    // The game's data could not be made ready: the loading screen said why, and so does the last line.
    private static int StartFailed(VelkorStartupResult failed)
    {
        Console.Error.WriteLine("Velkor: " + LogSinks.OneLine(failed.Message));
        return GameSession.EXIT_DATA_FOLDER;
    }

    private static int FightFailed(string failure)
    {
        Console.Error.WriteLine("Velkor: the fight run stopped: " + failure);
        return ExitError;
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
