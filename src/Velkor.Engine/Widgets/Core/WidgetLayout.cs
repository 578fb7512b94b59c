namespace Velkor.Engine;

/// <summary>
/// Lays the widgets out once a frame, at the draw phase, after every hook and routine has moved things:
/// labels size themselves to their text, stretches size widgets to their containers, anchors place them,
/// tables and grids asked to reposition do so, and scroll views glide and spring back. A drawer calls <see cref="EnsureDone"/> first, so the
/// order of draw-phase systems does not matter.
/// </summary>
public sealed class WidgetLayout : IFrameSystem
{
    private readonly WidgetSystem system;
    private readonly List<WidgetLabel> labels = new();
    private readonly List<WidgetStretch> stretches = new();
    private readonly List<WidgetAnchor> anchors = new();
    private readonly List<WidgetTable> tables = new();
    private readonly List<WidgetGrid> grids = new();
    private readonly List<WidgetScrollView> scrollViews = new();
    private long doneFrame = -1;

    internal WidgetLayout(WidgetSystem system)
    {
        this.system = system;
    }

    public FramePhase Phase => FramePhase.Draw;

    public void Run(World world) => EnsureDone();

    /// <summary>Lays out now unless this frame's layout is done.</summary>
    public void EnsureDone()
    {
        var world = system.World;
        if (doneFrame == world.Clock.FrameCount) return;
        doneFrame = world.Clock.FrameCount;
        LayoutNow();
        Each(world, scrollViews, v => v.Settle());
    }

    /// <summary>Lays out now, whatever was done this frame (scroll views move only in the frame's own layout).</summary>
    public void LayoutNow()
    {
        var world = system.World;
        Each(world, labels, l => l.UpdateLayout());
        Each(world, stretches, s => s.Apply());
        Each(world, anchors, a => a.Apply());
        Each(world, tables, t =>
        {
            if (t.RepositionNow) t.Reposition();
        });
        Each(world, grids, g =>
        {
            if (g.RepositionNow) g.Reposition();
        });
    }

    private static void Each<T>(World world, List<T> list, Action<T> step) where T : Behaviour
    {
        list.Clear();
        world.Components.Collect(list);
        foreach (var item in list)
        {
            try { step(item); }
            catch (Exception e) { EngineLog.Write($"Widget layout of {typeof(T).Name} on \"{item.Name}\" failed: {e}"); }
        }
    }
}
