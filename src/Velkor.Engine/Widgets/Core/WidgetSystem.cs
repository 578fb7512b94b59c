namespace Velkor.Engine;

/// <summary>
/// The widget toolkit of one world: at the input phase it feeds the open keyboard, puts down the fingers of
/// the keys of the <see cref="WidgetKeyMap"/>s and delivers the frame's widget events; at the draw phase (<see cref="WidgetLayout"/>) it lays widgets out before they are drawn.
/// The first widget part made in a world adds it; <see cref="For"/> finds it.
/// </summary>
public sealed class WidgetSystem : IFrameSystem
{
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    private WidgetSystem(World world)
    {
        World = world;
        Layout = new WidgetLayout(this);
    }

    public World World { get; }

    public FramePhase Phase => FramePhase.Input;

    public WidgetLayout Layout { get; }

    internal WidgetEventDispatcher Events { get; } = new();

    private readonly WidgetKeyPresses keyPresses = new();

    /// <summary>The keyboard now open, or null.</summary>
    public ScreenKeyboard? Keyboard { get; private set; }

    /// <summary>The object the pointer is over, or null.</summary>
    public SceneObject? Hovered => Events.Hovered;

    /// <summary>Screen pixels a finger must move before a press becomes a drag.</summary>
    public float DragThreshold
    {
        get => Events.DragThreshold;
        set => Events.DragThreshold = value;
    }

    public static WidgetSystem For(World world)
    {
        var system = world.GetSystem<WidgetSystem>();
        if (system != null) return system;
        system = new WidgetSystem(world);
        world.AddSystem(system);
        world.AddSystem(system.Layout);
        world.Resources.AddResolver(new WidgetAssetResolver());
        return system;
    }

    /// <summary>The touchable object under a screen point (pixels from the bottom-left corner), or null.</summary>
    public WidgetHit? Pick(System.Numerics.Vector2 screen) => WidgetPicker.Pick(World, screen);

    /// <summary>True while a finger that went down on the object is still down.</summary>
    public bool IsPressed(SceneObject obj) => Events.IsPressed(obj);

    public ScreenKeyboard OpenKeyboard(string text, KeyboardLayout layout = KeyboardLayout.Default, int maxLength = 0)
    {
        Keyboard?.Close();
        Keyboard = new ScreenKeyboard(text, layout, maxLength);
        return Keyboard;
    }

    /// <summary>Logs a missing sprite, font or atlas by name the first time it is asked for.</summary>
    public void ReportMissing(string what)
    {
        if (reportedMissing.Add(what)) EngineLog.Write("Missing " + what);
    }

    public void Run(World world)
    {
        if (Keyboard is { Active: true } keyboard) keyboard.Take(world.Input);
        keyPresses.Apply(world);
        Events.Dispatch(world);
    }
}
