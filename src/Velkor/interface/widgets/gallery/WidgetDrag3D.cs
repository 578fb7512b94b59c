using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns a 3D model by dragging a widget (the weapon showroom's "weapon_render"), or turns it by itself
/// while no finger is down when <see cref="autoRotate"/> is on.
/// </summary>
public class WidgetDrag3D : Behaviour
{
    /// <summary>Degrees per drag pixel on each axis.</summary>
    public Vector2 dragScale;
    public Transform? target;
    public Widget? uiWidget;

    /// <summary>Degrees per second on each axis, before the drag scale.</summary>
    public Vector2 rotateSpeed = new(20f, 20f);
    public bool autoRotate;

    private bool dragging;
    private WidgetEvents? events;

    protected override void OnStarted()
    {
        if (!uiWidget.Exists()) uiWidget = SceneObject.GetComponent<Widget>();
        events = WidgetEvents.Get(uiWidget.Exists() ? uiWidget.SceneObject : SceneObject);
        events.Dragged += OnDragged;
        events.Pressed += OnPressed;
    }

    protected override void OnDestroyed()
    {
        if (!events.Exists()) return;
        events.Dragged -= OnDragged;
        events.Pressed -= OnPressed;
    }

    /// <summary>Turns the target by a drag of that many pixels: up and down about x, sideways about y.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (!target.Exists() || !Enabled) return;
        var angles = target.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(angles.X - delta.Y * dragScale.Y, angles.Y - delta.X * dragScale.X, 0f);
    }

    public void OnPress(bool pressed) => dragging = pressed;

    protected override void OnFrame()
    {
        if (!autoRotate || dragging) return;
        var dt = World.Clock.FrameTime;
        OnDrag(new Vector2(rotateSpeed.X * dt, rotateSpeed.Y * dt));
    }

    private void OnDragged(SceneObject node, Vector2 delta) => OnDrag(delta);

    private void OnPressed(SceneObject node, bool pressed) => OnPress(pressed);
}
