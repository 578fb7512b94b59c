namespace Velkor.Engine;

/// <summary>
/// Everything one running game holds: its scenes and objects, the frame clock, the UTC source, input,
/// routines, the main-thread queue, the shared random source and the engine systems. The engine passes
/// its world explicitly; the game reaches it through <see cref="Current"/>, which the host sets.
/// </summary>
public sealed partial class World
{
    private static World? current;
    private int nextInstanceId;
    private readonly List<IFrameSystem>[] systems;

    public World(ITimeSource? realTime = null, IUtcSource? utc = null, int? randomSeed = null)
    {
        Clock = new FrameClock(realTime ?? new SystemTimeSource());
        Utc = utc ?? new SystemUtcSource();
        Random = new SharedRandom(randomSeed);
        Routines = new RoutineScheduler(this);
        MainThread = new MainThreadQueue();
        SynchronizationContext = new EngineSynchronizationContext(this);
        MainThreadId = Environment.CurrentManagedThreadId;
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++) systems[i] = new List<IFrameSystem>();
        ActiveScene = new Scene(this, "Untitled", -1);
        loadedScenes.Add(ActiveScene);
        KeptScene = new Scene(this, "KeptAcrossLoads", -1);
        StagingScene = new Scene(this, "Staging", -1) { IsLoaded = false };
        Resources = new ResourceStore(this);
        Scenes = new SceneLoader(this);
        Host = new HostActivity(this, null);
        AddSystem(Host);
    }

    /// <summary>The world the game runs in. The host sets it; reading it before that is an error.</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is current: a host sets World.Current before the game runs.");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    /// <summary>Clears <see cref="Current"/> when it is this world (a host does this when it shuts down).</summary>
    public void ReleaseCurrent()
    {
        if (current == this) current = null;
    }

    public FrameClock Clock { get; }

    /// <summary>Where the asset files are; a host sets the root before the first scene loads.</summary>
    public AssetFolders Assets { get; } = new();

    /// <summary>Templates and other resources by path.</summary>
    public ResourceStore Resources { get; }

    /// <summary>Scene loading by name.</summary>
    public SceneLoader Scenes { get; }

    public IUtcSource Utc { get; set; }

    public SharedRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public InputState Input { get; } = new();

    /// <summary>Where the host's input comes from; polled at the input phase of each frame.</summary>
    public IInputSource? InputSource { get; set; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>The preference store; in memory until the host opens the file in the data folder.</summary>
    public Preferences Preferences { get; set; } = new();

    /// <summary>The stand-in for the host activity the game calls by method name.</summary>
    public HostActivity Host { get; private set; }

    /// <summary>The data folder in use, or null while the world keeps its preferences in memory.</summary>
    public string? DataFolderPath { get; private set; }

    /// <summary>Keeps the preferences and the install id in <paramref name="folder"/> from now on (hosts call it before the game starts).</summary>
    public void UseDataFolder(string folder)
    {
        DataFolderPath = Path.GetFullPath(folder);
        Directory.CreateDirectory(DataFolderPath);
        Preferences = Preferences.Open(Path.Combine(DataFolderPath, DataFolder.PreferencesFile));
        RemoveSystem(Host);
        Host = new HostActivity(this, DataFolderPath);
        AddSystem(Host);
    }

    /// <summary>What a host does when the game ends: save the preferences if they changed (a last failure is said once more).</summary>
    public void Shutdown()
    {
        if (!Preferences.Save()) EngineLog.Write($"Preferences could not be saved at exit: the changes since the last save to {Preferences.FilePath} are lost.");
    }

    /// <summary>Set once the game asks to end; the host stops after the frame in which it was asked.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame (the quit button of the main menu).</summary>
    public void Quit() => QuitRequested = true;

    public MainThreadQueue MainThread { get; }

    public SynchronizationContext SynchronizationContext { get; }

    public ComponentRegistry Components { get; } = new();

    public int MainThreadId { get; set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public FrameStage Stage { get; private set; }

    internal int NextInstanceId() => ++nextInstanceId;

    /// <summary>Adds an engine system at its phase; systems of one phase run in the order added.</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems[(int)system.Phase].Add(system);
    }

    public bool RemoveSystem(IFrameSystem system) => systems[(int)system.Phase].Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems)
        {
            foreach (var s in list)
            {
                if (s is T t) return t;
            }
        }
        return null;
    }

    /// <summary>Makes an empty object at the root of the active scene, or under <paramref name="parent"/> keeping its local pose at zero.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { EngineLog.Write($"{list[i].GetType().Name} failed at {phase}: {e}"); }
        }
    }
}
