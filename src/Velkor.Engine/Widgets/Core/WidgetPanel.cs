using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Groups the widgets under it: they draw in the panel's <see cref="Depth"/> order, fade with its
/// <see cref="Alpha"/> (multiplied with the panels above), and with clipping they show and take touches only
/// inside the clip rectangle. Switching the panel off hides everything under it. A scroll view moves the
/// content and keeps the rectangle where it is.
/// </summary>
public sealed class WidgetPanel : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public int Depth { get; set; }

    public PanelClipping Clipping { get; set; }

    /// <summary>The clip rectangle's centre in the panel's local space.</summary>
    public Vector2 ClipCenter { get; set; }

    public Vector2 ClipSize { get; set; } = new(300f, 200f);

    public WidgetPanel? ParentPanel => SceneObject.Parent?.GetComponentInParent<WidgetPanel>();

    /// <summary>Its alpha times that of every panel above it.</summary>
    public float FinalAlpha
    {
        get
        {
            var result = alpha;
            for (var p = ParentPanel; p != null; p = p.ParentPanel) result *= p.alpha;
            return result;
        }
    }

    /// <summary>True when this panel and every panel above it are switched on and active.</summary>
    public bool IsShown
    {
        get
        {
            for (var p = this; p != null; p = p.ParentPanel)
            {
                if (!p.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    public Bounds2D LocalClipRect => Bounds2D.FromCenter(ClipCenter, ClipSize);

    public void GetWorldClipCorners(Span<Vector3> corners) => LocalClipRect.ToWorld(Transform, corners);

    /// <summary>
    /// The screen rectangle that every widget under this panel is confined to (the clip rectangles of this
    /// panel and the clipping panels above it, intersected), or null when nothing clips.
    /// </summary>
    public Bounds2D? ScreenClip(WidgetView view)
    {
        Bounds2D? clip = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var p = this; p != null; p = p.ParentPanel)
        {
            if (p.Clipping == PanelClipping.None) continue;
            p.GetWorldClipCorners(corners);
            var rect = view.WorldToScreen(corners);
            clip = clip is { } c ? c.Intersect(rect) : rect;
        }
        return clip;
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
