using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The event listener of one object: code subscribes to its click, press, drag and hover events instead of
/// writing a handler component. Kinds with no subscriber pass on to the parents.
/// </summary>
public sealed class WidgetEvents : Behaviour, IWidgetPressHandler, IWidgetClickHandler, IWidgetDragHandler, IWidgetHoverHandler, IWidgetEventFilter
{
    /// <summary>The clicked object.</summary>
    public event Action<SceneObject>? Clicked;

    /// <summary>The object and whether it is now pressed.</summary>
    public event Action<SceneObject, bool>? Pressed;

    /// <summary>The object and the movement in screen pixels.</summary>
    public event Action<SceneObject, Vector2>? Dragged;

    public event Action<SceneObject>? DragStarted;

    public event Action<SceneObject>? DragEnded;

    /// <summary>The object and whether the pointer is now over it.</summary>
    public event Action<SceneObject, bool>? Hovered;

    /// <summary>The listener of an object, added when it has none.</summary>
    public static WidgetEvents Get(SceneObject obj) => obj.GetOrAddComponent<WidgetEvents>();

    public bool Handles(WidgetEventKind kind) => kind switch
    {
        WidgetEventKind.Press => Pressed != null,
        WidgetEventKind.Click => Clicked != null,
        WidgetEventKind.Drag => Dragged != null || DragStarted != null || DragEnded != null,
        _ => Hovered != null,
    };

    public void OnWidgetPress(WidgetPointer pointer, bool pressed) => Pressed?.Invoke(SceneObject, pressed);

    public void OnWidgetClick(WidgetPointer pointer) => Clicked?.Invoke(SceneObject);

    public void OnWidgetDragStart(WidgetPointer pointer) => DragStarted?.Invoke(SceneObject);

    public void OnWidgetDrag(WidgetPointer pointer) => Dragged?.Invoke(SceneObject, pointer.Delta);

    public void OnWidgetDragEnd(WidgetPointer pointer) => DragEnded?.Invoke(SceneObject);

    public void OnWidgetHover(WidgetPointer pointer, bool over) => Hovered?.Invoke(SceneObject, over);
}
