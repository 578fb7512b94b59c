namespace Velkor.Engine;

/// <summary>Told when a finger lifts over the object it went down on without having dragged.</summary>
public interface IWidgetClickHandler
{
    void OnWidgetClick(WidgetPointer pointer);
}
