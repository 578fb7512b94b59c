using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Something drawn in the widget layer: a rectangle of <see cref="Width"/> x <see cref="Height"/> widget units
/// around its object's position (placed by <see cref="Pivot"/>), with a colour whose alpha is multiplied down
/// through the panels above it. Switching the component off hides it and stops its touches; draw order is the
/// panel's depth, then the widget's <see cref="Depth"/>.
/// </summary>
public abstract class Widget : Behaviour
{
    private float width = 100f;
    private float height = 100f;

    public Color Color { get; set; } = Color.white;

    public float Alpha
    {
        get => Color.a;
        set => Color = Color with { a = value };
    }

    public int Depth { get; set; }

    public float Width
    {
        get => width;
        set => width = MathF.Max(0f, value);
    }

    public float Height
    {
        get => height;
        set => height = MathF.Max(0f, value);
    }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    public Vector2 Size => new(width, height);

    /// <summary>The rectangle in the object's local space.</summary>
    public Bounds2D LocalRect
    {
        get
        {
            var min = -Pivot.ToFraction() * Size;
            return new Bounds2D(min, min + Size);
        }
    }

    /// <summary>The nearest panel on this object or above it, or null.</summary>
    public WidgetPanel? Panel => SceneObject.GetComponentInParent<WidgetPanel>();

    /// <summary>Its own alpha times that of every panel above it.</summary>
    public float FinalAlpha => Alpha * (Panel?.FinalAlpha ?? 1f);

    /// <summary>Drawn this frame: enabled, active, under panels that are all on, not faded out completely.</summary>
    public bool IsVisible => IsActiveAndEnabled && (Panel?.IsShown ?? true) && FinalAlpha > 0.001f;

    /// <summary>The rectangle's corners in world space, counter-clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => LocalRect.ToWorld(Transform, corners);

    /// <summary>
    /// Where a rectangle of this widget's own space stands on the screen as its camera shows it (pixels from
    /// the bottom-left corner, the box round a turned one), cut to the clipping panels above it unless
    /// <paramref name="clipped"/> is false: empty when they clip it away. The layout of this frame must have
    /// been applied.
    /// </summary>
    public Bounds2D ScreenRectOf(Bounds2D local, bool clipped = true)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        local.ToWorld(Transform, corners);
        var view = WidgetCamera.ViewOf(SceneObject);
        var rect = view.WorldToScreen(corners);
        return clipped && Panel?.ScreenClip(view) is { } clip ? rect.Intersect(clip) : rect;
    }

    /// <summary>Sets the size to what the content wants (a sprite's own size, a label's printed size).</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>Adds this widget's triangles, in its local space, for the frame being drawn.</summary>
    public abstract void Fill(WidgetGeometry geometry);

    /// <summary>
    /// Adds what this widget draws over its own triangles from other textures, one geometry per texture, in
    /// its local space (a label's symbols); nothing by default.
    /// </summary>
    public virtual void FillOverlays(List<WidgetGeometry> overlays)
    {
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
