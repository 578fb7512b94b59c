using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Everything the widget cameras show this frame, in drawing order and in screen pixels: cameras by depth,
/// then their visible widgets by draw order (panel depth, panel, widget depth, age), cut by their clipping
/// panels. Neighbouring widgets with the same texture and scissor share a batch.
/// </summary>
public static class WidgetDrawList
{
    public static List<WidgetDrawBatch> Build(World world)
    {
        var batches = new List<WidgetDrawBatch>();
        var cameras = world.Components.All<WidgetCamera>();
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        var widgets = world.Components.All<Widget>();
        var geometry = new WidgetGeometry();
        var overlays = new List<WidgetGeometry>();
        foreach (var camera in cameras)
        {
            var view = camera.View;
            var entries = new List<(DrawOrder Order, Widget Widget, WidgetPanel? Panel)>();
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
                Add(batches, widget, geometry, scissor, view);
                foreach (var overlay in overlays) Add(batches, widget, overlay, scissor, view);
            }
        }
        return batches;
    }

    private static void Add(List<WidgetDrawBatch> batches, Widget widget, WidgetGeometry geometry, Bounds2D? scissor, WidgetView view)
    {
        if (geometry.Vertices.Count == 0) return;
        var batch = batches.Count > 0 ? batches[^1] : null;
        if (batch == null || batch.Texture != geometry.Texture || batch.Scissor != scissor)
        {
            batch = new WidgetDrawBatch(geometry.Texture, scissor);
            batches.Add(batch);
        }
        batch.Widgets.Add(widget);
        var toWorld = widget.Transform.LocalToWorld;
        foreach (var v in geometry.Vertices)
        {
            var world3 = Vector3.Transform(v.Position, toWorld);
            batch.Vertices.Add(new ScreenVertex(view.WorldToScreen(world3), v.Uv, v.Color));
        }
    }
}
