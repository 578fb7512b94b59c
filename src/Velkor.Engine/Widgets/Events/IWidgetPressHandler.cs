namespace Velkor.Engine;

/// <summary>Told when a finger goes down on its object (true) and when that finger lifts or is lost (false).</summary>
public interface IWidgetPressHandler
{
    void OnWidgetPress(WidgetPointer pointer, bool pressed);
}
