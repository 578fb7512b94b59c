namespace Velkor.Engine;

/// <summary>
/// Told when a finger that went down on its object moves past the drag threshold, then of every movement
/// (<see cref="WidgetPointer.Delta"/>, screen pixels), then when it lifts.
/// </summary>
public interface IWidgetDragHandler
{
    void OnWidgetDragStart(WidgetPointer pointer);

    void OnWidgetDrag(WidgetPointer pointer);

    void OnWidgetDragEnd(WidgetPointer pointer);
}
