using System.Numerics;

namespace Velkor.Engine;

/// <summary>Rectangles that anchors, stretches and tables measure against.</summary>
public static class WidgetSpace
{
    public static Vector2 ToFraction(this AnchorSide side) => side switch
    {
        AnchorSide.BottomLeft => new Vector2(0f, 0f),
        AnchorSide.Left => new Vector2(0f, 0.5f),
        AnchorSide.TopLeft => new Vector2(0f, 1f),
        AnchorSide.Top => new Vector2(0.5f, 1f),
        AnchorSide.TopRight => new Vector2(1f, 1f),
        AnchorSide.Right => new Vector2(1f, 0.5f),
        AnchorSide.BottomRight => new Vector2(1f, 0f),
        AnchorSide.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// A container's rectangle in the view's camera space: the widget on it, else its clipping panel's
    /// rectangle, else its position as a point; no container is the whole screen.
    /// </summary>
    public static Bounds2D ContainerRect(SceneObject? container, WidgetView view)
    {
        if (!container.Exists()) return view.ScreenRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        if (container.GetComponent<Widget>() is { } widget)
        {
            widget.GetWorldCorners(corners);
            return view.WorldToCamera(corners);
        }
        if (container.GetComponent<WidgetPanel>() is { Clipping: PanelClipping.Clip } panel)
        {
            panel.GetWorldClipCorners(corners);
            return view.WorldToCamera(corners);
        }
        var p = view.ToCameraSpace(container.Transform.Position);
        return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The rectangle covered by the visible widgets of a subtree, in the local space of <paramref name="space"/>;
    /// null when the subtree shows none.
    /// </summary>
    public static Bounds2D? SubtreeRect(Transform root, Transform space)
    {
        Bounds2D? result = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> local = stackalloc Vector2[4];
        foreach (var widget in root.SceneObject.GetComponentsInChildren<Widget>())
        {
            if (!widget.Enabled) continue;
            widget.GetWorldCorners(corners);
            for (var i = 0; i < 4; i++)
            {
                var p = space.InverseTransformPoint(corners[i]);
                local[i] = new Vector2(p.X, p.Y);
            }
            var rect = Bounds2D.Around(local);
            result = result is { } r ? r.Union(rect) : rect;
        }
        return result;
    }
}
