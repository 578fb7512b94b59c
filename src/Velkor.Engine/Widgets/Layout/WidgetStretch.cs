using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Sizes the widget on its object (else its clipping panel, else its collider) to a fraction of a container,
/// the screen when there is none: <see cref="RelativeSize"/> of the container's size plus
/// <see cref="BorderPadding"/>, on the axes its <see cref="Style"/> names. Sizes are in widget units; the
/// object's own scale is left alone, so a scale tween still shrinks and swells a stretched popup.
/// </summary>
public sealed class WidgetStretch : Behaviour
{
    public StretchStyle Style { get; set; } = StretchStyle.Both;

    public Vector2 RelativeSize { get; set; } = Vector2.One;

    /// <summary>The width-to-height ratio the keeping-ratio styles hold.</summary>
    public Vector2 InitialSize { get; set; } = Vector2.One;

    public Vector2 BorderPadding { get; set; }

    public SceneObject? Container { get; set; }

    public WidgetCamera? UICamera { get; set; }

    public bool RunOnlyOnce { get; set; }

    /// <summary>The size this stretch gives now, in widget units.</summary>
    public Vector2 ComputeSize(Vector2 current)
    {
        var view = UICamera.Exists() ? UICamera.View : WidgetCamera.ViewOf(SceneObject);
        var container = WidgetSpace.ContainerRect(Container, view).Size;
        var w = container.X * RelativeSize.X + BorderPadding.X;
        var h = container.Y * RelativeSize.Y + BorderPadding.Y;
        var ratio = InitialSize.Y > 0 ? InitialSize.X / InitialSize.Y : 1f;
        return Style switch
        {
            StretchStyle.Horizontal => new Vector2(w, current.Y),
            StretchStyle.Vertical => new Vector2(current.X, h),
            StretchStyle.Both => new Vector2(w, h),
            StretchStyle.BasedOnHeight => new Vector2(container.Y * RelativeSize.X + BorderPadding.X, h),
            StretchStyle.FillKeepingRatio => w / MathF.Max(h, 1e-6f) > ratio ? new Vector2(w, w / ratio) : new Vector2(h * ratio, h),
            StretchStyle.FitInternalKeepingRatio => w / MathF.Max(h, 1e-6f) > ratio ? new Vector2(h * ratio, h) : new Vector2(w, w / ratio),
            _ => current,
        };
    }

    /// <summary>Sizes the target now.</summary>
    public void Apply()
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
        {
            var size = ComputeSize(widget.Size);
            widget.Width = size.X;
            widget.Height = size.Y;
        }
        else if (SceneObject.GetComponent<WidgetPanel>() is { Clipping: PanelClipping.Clip } panel)
        {
            panel.ClipSize = ComputeSize(panel.ClipSize);
        }
        else if (SceneObject.GetComponent<WidgetCollider>() is { } collider)
        {
            var size = ComputeSize(new Vector2(collider.Size.X, collider.Size.Y));
            collider.Size = new Vector3(size, collider.Size.Z);
        }
        if (RunOnlyOnce) Enabled = false;
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
