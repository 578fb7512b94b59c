using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Finds the touchable object under a screen point: cameras of higher depth first; within a camera the
/// collider whose object draws on top (panel depth, then widget depth, then the later made). A collider is
/// skipped when it is off, when the widget on its object is off, when a panel above it is off, or when the
/// point is outside a clipping panel above it.
/// </summary>
internal static class WidgetPicker
{
    public static WidgetHit? Pick(World world, Vector2 screen)
    {
        var cameras = world.Components.All<WidgetCamera>();
        cameras.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        var colliders = world.Components.All<WidgetCollider>();
        foreach (var camera in cameras)
        {
            if (!camera.AllowEvents) continue;
            var view = camera.View;
            var origin = view.ScreenToWorld(screen);
            var direction = view.Forward;
            WidgetHit? best = null;
            DrawOrder bestOrder = default;
            foreach (var collider in colliders)
            {
                var obj = collider.SceneObject;
                if ((camera.EventMask & Layers.MaskOf(obj.Layer)) == 0) continue;
                if (obj.GetComponent<Widget>() is { } widget && !widget.IsActiveAndEnabled) continue;
                var panel = obj.GetComponentInParent<WidgetPanel>();
                if (panel != null && !panel.IsShown) continue;
                if (collider.Hit(origin, direction) is not { } point) continue;
                if (panel?.ScreenClip(view) is { } clip && !clip.Contains(screen)) continue;
                var order = DrawOrder.OfCollider(obj, panel);
                if (best == null || order.CompareTo(bestOrder) > 0)
                {
                    best = new WidgetHit(obj, camera, point);
                    bestOrder = order;
                }
            }
            if (best != null) return best;
        }
        return null;
    }
}
