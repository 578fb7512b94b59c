using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns the showroom's view by dragging a widget: the drag is added to the showroom's angle offset (up and
/// down about x, sideways about y) and the current weapon is shown again.
/// </summary>
public sealed class WidgetDragNodeList : Behaviour
{
    /// <summary>Degrees per drag unit on each axis.</summary>
    public Vector2 dragScale;

    public WeaponNodeList? target;

    /// <summary>The widget whose drags are heard; the component's own when empty.</summary>
    public Widget? uiWidget;

    private WidgetEvents? events;

    protected override void OnStarted()
    {
        if (!uiWidget.Exists()) uiWidget = SceneObject.GetComponent<Widget>();
        events = WidgetEvents.Get(uiWidget.Exists() ? uiWidget.SceneObject : SceneObject);
        events.Dragged += OnWidgetDrag;
    }

    protected override void OnDestroyed()
    {
        if (events.Exists()) events.Dragged -= OnWidgetDrag;
    }

    public void OnWidgetDrag(SceneObject? dragged, Vector2 delta)
    {
        if (!target.Exists()) return;
        var offset = target.eulerOffset;
        target.eulerOffset = new Vector3(offset.X - delta.Y * dragScale.Y, offset.Y - delta.X * dragScale.X, 0f);
        target.Goto(target.currentIndex);
    }
}
