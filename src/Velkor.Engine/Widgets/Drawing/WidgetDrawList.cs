using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Everything the widget cameras show this frame, in drawing order and in screen pixels: cameras by depth,
/// then their visible widgets by draw order (panel depth, panel, widget depth, age), cut by their clipping
/// panels. Neighbouring widgets with the same texture and scissor share a batch. A window keeps one list
/// and refills it every frame (<see cref="Refill"/>): its batches and their vertex lists are used again
/// instead of made anew, which was most of what a frame allocated (some 8 MB a second in a fight).
/// </summary>
public sealed class WidgetDrawList
{
    private readonly List<WidgetDrawBatch> batches = new();
    private readonly Stack<WidgetDrawBatch> spare = new();
    private readonly WidgetGeometry geometry = new();
    private readonly List<WidgetGeometry> overlays = new();
    private readonly List<(DrawOrder Order, Widget Widget, WidgetPanel? Panel)> entries = new();

    /// <summary>The frame's batches in a list of their own.</summary>
    public static List<WidgetDrawBatch> Build(World world) => [.. new WidgetDrawList().Refill(world)];

    /// <summary>The frame's batches; they stay this list's own, and the next call empties and refills them.</summary>
    public IReadOnlyList<WidgetDrawBatch> Refill(World world)
    {
        foreach (var old in batches)
        {
            // An empty batch holds nothing of the widgets or textures it showed.
            old.Reuse(null, null);
            spare.Push(old);
        }
        batches.Clear();
        var cameras = world.Components.All<WidgetCamera>();
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        var widgets = world.Components.All<Widget>();
        foreach (var camera in cameras)
        {
            var view = camera.View;
            entries.Clear();
            foreach (var w in widgets)
            {
                if (!camera.Draws(w.SceneObject) || !w.IsVisible) continue;
                var panel = w.Panel;
                entries.Add((DrawOrder.Of(w, panel), w, panel));
            }
            entries.Sort((a, b) => a.Order.CompareTo(b.Order));
            foreach (var (_, widget, panel) in entries)
            {
                geometry.Clear();
                overlays.Clear();
                try
                {
                    widget.Fill(geometry);
                    widget.FillOverlays(overlays);
                }
                catch (Exception e)
                {
                    EngineLog.Write($"Widget {widget.GetType().Name} on \"{widget.Name}\" failed to draw: {e}");
                    continue;
                }
                if (geometry.Vertices.Count == 0 && overlays.Count == 0) continue;
                var scissor = panel?.ScreenClip(view);
                if (scissor is { IsEmpty: true }) continue;
                Add(widget, geometry, scissor, view);
                foreach (var overlay in overlays) Add(widget, overlay, scissor, view);
            }
        }
        entries.Clear();
        overlays.Clear();
        geometry.Clear();
        return batches;
    }

    private void Add(Widget widget, WidgetGeometry part, Bounds2D? scissor, WidgetView view)
    {
        if (part.Vertices.Count == 0) return;
        var batch = batches.Count > 0 ? batches[^1] : null;
        if (batch == null || batch.Texture != part.Texture || batch.Scissor != scissor)
        {
            if (spare.TryPop(out var reused))
            {
                reused.Reuse(part.Texture, scissor);
                batch = reused;
            }
            else
            {
                batch = new WidgetDrawBatch(part.Texture, scissor);
            }
            batches.Add(batch);
        }
        batch.Widgets.Add(widget);
        var toWorld = widget.Transform.LocalToWorld;
        foreach (var v in part.Vertices)
        {
            var world3 = Vector3.Transform(v.Position, toWorld);
            batch.Vertices.Add(new ScreenVertex(view.WorldToScreen(world3), v.Uv, v.Color));
        }
    }
}
