using System.Runtime;
using Velkor.Engine;

/// <summary>
/// The lists of the methods a start compiles, which the next start has compiled ahead on another processor
/// (the runtime's profile-guided start): the part up to the loading scene's wait
/// (<see cref="DataFolder.JitProfileFile"/>) and the part from the wait to the main menu
/// (<see cref="DataFolder.MenuJitProfileFile"/>). Each list is played back from its beginning: the first from
/// launch, the second while the loading scene waits, when the main thread has nothing to compile and the
/// main scene's methods are needed next. Recording ends once the start is over (the scene after the loading
/// scene, or the first scene of a run without it, has run <see cref="FRAMES_AFTER_LOADING"/> frames), so a
/// list holds the start and nothing a later mission compiled. The runtime writes a list when its recording
/// ends, a few thousand small writes: that is done on a worker thread, never in a frame, and a run that ends
/// before the start is over has the runtime write the list it was recording as the process ends.
/// </summary>
public sealed class StartupProfile
{
    /// <summary>Frames of the scene after the loading scene that still count as the start: its objects' first hooks, its first layouts.</summary>
    public const int FRAMES_AFTER_LOADING = 10;

    /// <summary>Frames of the loading scene after which its wait has begun: its objects have started and laid themselves out.</summary>
    public const int LOADING_FRAMES = 2;

    /// <summary>How long <see cref="End"/> waits for a list being written.</summary>
    public static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    // The runtime's start of a list by its name in the profile folder; null ends the recording and writes the list.
    private readonly Action<string?> startList;
    private Task? writing;
    private bool recording;
    private bool inMenuList;
    private int loadingFrames;
    private int framesOutside;

    internal StartupProfile(Action<string?> startList)
    {
        this.startList = startList;
        startList(DataFolder.JitProfileFile);
        recording = true;
    }

    /// <summary>The lists, by their file names, in the order a start records them.</summary>
    public static readonly IReadOnlyList<string> Lists = [DataFolder.JitProfileFile, DataFolder.MenuJitProfileFile];

    /// <summary>
    /// Starts the first list in <paramref name="dataFolder"/>: played back when an earlier start wrote it,
    /// recorded anew either way. A folder without the lists of this build (a first start, or the first after
    /// the game was built anew) gets the ones the build made from a first start of its own, when
    /// <paramref name="shippedFolder"/> (the program's folder unless given) has them.
    /// </summary>
    public static StartupProfile Begin(string dataFolder, string? shippedFolder = null)
    {
        TakeShipped(dataFolder, shippedFolder ?? AppContext.BaseDirectory);
        ProfileOptimization.SetProfileRoot(dataFolder);
        return new StartupProfile(ProfileOptimization.StartProfile);
    }

    /// <summary>
    /// Copies each shipped list that the data folder lacks, or holds older than the shipped one, into the
    /// data folder. A list names the exact builds of the assemblies it lists, so one an older build wrote
    /// helps nothing; one a start of this build wrote is newer than the shipped one and is kept. A copy that
    /// fails leaves the start to compile as it goes.
    /// </summary>
    public static void TakeShipped(string dataFolder, string shippedFolder)
    {
        foreach (var name in Lists)
        {
            var shipped = Path.Combine(shippedFolder, name);
            var own = Path.Combine(dataFolder, name);
            try
            {
                if (!File.Exists(shipped)) continue;
                if (File.Exists(own) && File.GetLastWriteTimeUtc(own) >= File.GetLastWriteTimeUtc(shipped)) continue;
                File.Copy(shipped, own, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Write("Velkor: the shipped list of the start's compiled methods " + name + " was not taken (" + LogSinks.OneLine(e.Message) + ")");
            }
        }
    }

    /// <summary>True while a list is being recorded.</summary>
    public bool Recording => recording;

    /// <summary>
    /// Called after each frame: once the loading scene has run <see cref="LOADING_FRAMES"/> frames the first
    /// list is written and the second started; once the start is over the list being recorded is written.
    /// </summary>
    public void AfterFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!recording) return;
        if (world.ActiveScene.Name == GameWarmUp.LOADING_SCENE)
        {
            framesOutside = 0;
            if (!inMenuList && ++loadingFrames >= LOADING_FRAMES)
            {
                inMenuList = true;
                Switch(DataFolder.MenuJitProfileFile);
            }
            return;
        }
        if (++framesOutside < FRAMES_AFTER_LOADING) return;
        recording = false;
        Switch(null);
    }

    /// <summary>Waits (bounded) for a list being written, so that the process never ends in the middle of one.</summary>
    public void End()
    {
        if (writing is { } task && !task.Wait(WriteTimeout)) EngineLog.Write("Velkor: the list of the start's compiled methods was still being written at exit");
    }

    // Ends the list being recorded (the runtime writes it then) and starts the next, if any, on a worker.
    private void Switch(string? next)
    {
        var before = writing;
        writing = Task.Factory.StartNew(() =>
        {
            before?.Wait();
            try
            {
                startList(null);
                if (next != null) startList(next);
            }
            catch (Exception e)
            {
                // A list is only a help to the next start: without it that start compiles as it goes.
                EngineLog.Write("Velkor: the list of the start's compiled methods could not be kept (" + LogSinks.OneLine(e.Message) + ")");
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
