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

    public IUtcSource Utc { get; set; }

    public SharedRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public InputState Input { get; } = new();

    /// <summary>Where the host's input comes from; polled at the input phase of each frame.</summary>
    public IInputSource? InputSource { get; set; }

    public ScreenInfo Screen { get; } = new();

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
