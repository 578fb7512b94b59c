using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.Desktop;

/// <summary>Sets up the data folder and the log, builds a host, loads the first scene and runs.</summary>
internal static class Launcher
{
    /// <summary>The engine's demo scene, reached with --scene Demo.</summary>
    public const string DemoScene = "Demo";

    public const string LoadingScene = "VelkorLoading";

    public static int Run(DesktopOptions options)
    {
        string dataFolder;
        try { dataFolder = DataFolder.Resolve(options.DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Velkor: the data folder cannot be used: {e.Message}");
            return 2;
        }

        var toStandardError = LogSinks.StandardError();
        EngineLog.AddSink(toStandardError);
        using var logFile = LogSinks.File(Path.Combine(dataFolder, DataFolder.LogFile));
        EngineLog.AddSink(logFile.Write);
        try
        {
            EngineLog.Write($"Velkor starting: data folder {dataFolder}");
            return options.Headless ? RunHeadless(options, dataFolder) : RunWindow(options, dataFolder);
        }
        catch (Exception e)
        {
            EngineLog.Write("Velkor stopped on an error: " + e);
            return 1;
        }
        finally
        {
            EngineLog.RemoveSink(logFile.Write);
            EngineLog.RemoveSink(toStandardError);
        }
    }

    private static int RunWindow(DesktopOptions options, string dataFolder)
    {
        using var host = new RaylibHost(new RaylibHostOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        host.World.UseDataFolder(dataFolder);
        LoadFirstScene(host.World, options);
        var frames = host.Run();
        EngineLog.Write($"Velkor stopped after {frames} frames");
        return 0;
    }

    private static int RunHeadless(DesktopOptions options, string dataFolder)
    {
        using var host = new HeadlessHost(dataFolder: dataFolder);
        LoadFirstScene(host.World, options);
        var step = TimeSpan.FromSeconds(host.Clock.Step);
        var frames = 0;
        while (options.Frames is not { } max || frames < max)
        {
            host.Step();
            frames++;
            // Without a frame limit the headless game keeps real time, a frame every step.
            if (options.Frames == null) Thread.Sleep(step);
        }
        EngineLog.Write($"Velkor stopped after {frames} frames (headless)");
        return 0;
    }

    private static void LoadFirstScene(World world, DesktopOptions options)
    {
        // The main scene opens on the screen its parameter names, once the loading scene has prepared the game.
        if (options.Screen != null) VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, new MainSceneParam { uiStateName = options.Screen });
        var name = options.Scene ?? (world.Scenes.Exists(LoadingScene) ? LoadingScene : DemoScene);
        world.Scenes.Load(name);
        if (name != DemoScene) return;
        DemoPanel.AddTo(world);
        DemoStage.AddTo(world);
    }
}
