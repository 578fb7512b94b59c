using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Keeps its object at a point of a container (the screen when there is none): the container's
/// <see cref="Side"/>, moved by <see cref="RelativeOffset"/> in fractions of the container's size and by
/// <see cref="PixelOffset"/> in widget units. With the default side, a relative offset of (0.5, 0.5) is the
/// centre and (x / screen width, y / screen height) is the screen point (x, y) counted from the bottom left.
/// Applied every frame while enabled, after the frame's hooks and routines.
/// </summary>
public sealed class WidgetAnchor : Behaviour
{
    public AnchorSide Side { get; set; } = AnchorSide.BottomLeft;

    public Vector2 RelativeOffset { get; set; }

    public Vector2 PixelOffset { get; set; }

    public SceneObject? Container { get; set; }

    /// <summary>The camera whose screen the anchor measures; null takes the camera that draws its object.</summary>
    public WidgetCamera? UICamera { get; set; }

    /// <summary>Applies once and then switches itself off.</summary>
    public bool RunOnlyOnce { get; set; }

    /// <summary>Places the object now.</summary>
    public void Apply()
    {
        var view = UICamera.Exists() ? UICamera.View : WidgetCamera.ViewOf(SceneObject);
        var rect = WidgetSpace.ContainerRect(Container, view);
        var point = rect.Min + (Side.ToFraction() + RelativeOffset) * rect.Size + PixelOffset;
        var z = view.ToCameraSpace(Transform.Position).Z;
        Transform.Position = view.FromCameraSpace(new Vector3(point, z));
        if (RunOnlyOnce) Enabled = false;
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
