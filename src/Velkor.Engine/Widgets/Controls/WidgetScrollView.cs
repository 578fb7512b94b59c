using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Scrolls the <see cref="Content"/> (the first child by default) of the clipping panel on its object: drags that
/// no widget below takes come up to it and move the content along its <see cref="Movement"/>. After the finger
/// lifts the content glides on and, with <see cref="DragEffect.MomentumAndSpring"/>, springs back until it fills
/// the clip rectangle from the top (or the left) when it is smaller, and covers it when it is larger. The glide
/// and the spring move at the layout, after tables have placed their rows, in real time, so a list works while
/// the game is paused.
/// </summary>
public sealed class WidgetScrollView : Behaviour, IWidgetDragHandler
{
    private Vector2 velocity;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    public Transform? Content { get; set; }

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>How fast the content springs back, per second.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>How fast the glide after a drag slows down, per second.</summary>
    public float Dampening { get; set; } = 9f;

    public bool IsDragging { get; private set; }

    /// <summary>The glide speed, in the panel's units per second.</summary>
    public Vector2 Velocity => velocity;

    public WidgetPanel? Panel => SceneObject.GetComponent<WidgetPanel>();

    public Transform? ResolvedContent => Content.Exists() ? Content : Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>The content's visible widgets as a rectangle in the panel's space, or null when it shows none.</summary>
    public Bounds2D? ContentBounds => ResolvedContent is { } c ? WidgetSpace.SubtreeRect(c, Transform) : null;

    /// <summary>How far the content must move to sit where the rules above want it (zero when it does).</summary>
    public Vector2 ConstrainOffset()
    {
        if (Panel is not { } panel || ContentBounds is not { } b) return Vector2.Zero;
        var clip = panel.Clipping == PanelClipping.Clip ? panel.LocalClipRect : WidgetSpace.ContainerRect(null, WidgetCamera.ViewOf(SceneObject));
        var x = Movement == ScrollMovement.Vertical ? 0f : Axis(b.Min.X, b.Max.X, clip.Min.X, clip.Max.X, alignHigh: false);
        var y = Movement == ScrollMovement.Horizontal ? 0f : Axis(b.Min.Y, b.Max.Y, clip.Min.Y, clip.Max.Y, alignHigh: true);
        return new Vector2(x, y);
    }

    /// <summary>Moves the content by a distance in the panel's units, along the allowed axes.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (ResolvedContent is not { } content) return;
        delta = Filter(delta);
        content.LocalPosition += new Vector3(delta, 0f);
    }

    /// <summary>Puts the content where the rules want it at once and stops any glide.</summary>
    public void RestrictNow()
    {
        velocity = Vector2.Zero;
        ScrollBy(ConstrainOffset());
    }

    public void OnWidgetDragStart(WidgetPointer pointer)
    {
        IsDragging = true;
        velocity = Vector2.Zero;
    }

    public void OnWidgetDrag(WidgetPointer pointer)
    {
        var view = pointer.Camera.Exists() ? pointer.Camera.View : WidgetCamera.ViewOf(SceneObject);
        var scale = Transform.LossyScale;
        var delta = Filter(pointer.Delta / view.Scale / new Vector2(MathF.Max(scale.X, 1e-6f), MathF.Max(scale.Y, 1e-6f)));
        if (RestrictWithinPanel)
        {
            // Past an end the content follows the finger at half speed, to show there is no more.
            var offset = ConstrainOffset();
            if (offset.X != 0f && MathF.Sign(offset.X) != MathF.Sign(delta.X)) delta.X *= 0.5f;
            if (offset.Y != 0f && MathF.Sign(offset.Y) != MathF.Sign(delta.Y)) delta.Y *= 0.5f;
        }
        ScrollBy(delta);
        var dt = World.Clock.UnscaledFrameTime > 0f ? World.Clock.UnscaledFrameTime : 1f / 60f;
        velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnWidgetDragEnd(WidgetPointer pointer)
    {
        IsDragging = false;
        if (DragEffect == DragEffect.None)
        {
            velocity = Vector2.Zero;
            if (RestrictWithinPanel) RestrictNow();
        }
    }

    /// <summary>One frame of glide and spring (the layout calls it).</summary>
    internal void Settle()
    {
        if (IsDragging) return;
        var dt = World.Clock.UnscaledFrameTime;
        if (dt <= 0f) return;
        if (DragEffect != DragEffect.None && velocity.LengthSquared() > 0.01f)
        {
            ScrollBy(velocity * dt);
            velocity *= MathF.Exp(-Dampening * dt);
        }
        else
        {
            velocity = Vector2.Zero;
        }
        if (!RestrictWithinPanel || DragEffect != DragEffect.MomentumAndSpring) return;
        var offset = ConstrainOffset();
        if (offset == Vector2.Zero) return;
        if (offset.X != 0f) velocity.X = 0f;
        if (offset.Y != 0f) velocity.Y = 0f;
        ScrollBy(offset.LengthSquared() < 0.0001f ? offset : offset * (1f - MathF.Exp(-SpringStrength * dt)));
    }

    private Vector2 Filter(Vector2 v) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector2(v.X, 0f),
        ScrollMovement.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    /// <summary>The move along one axis that brings the content range inside the clip range by the rules.</summary>
    private static float Axis(float min, float max, float clipMin, float clipMax, bool alignHigh)
    {
        if (max - min <= clipMax - clipMin + 0.001f) return alignHigh ? clipMax - max : clipMin - min;
        if (min > clipMin) return clipMin - min;
        if (max < clipMax) return clipMax - max;
        return 0f;
    }
}
