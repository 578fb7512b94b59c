namespace Velkor.Engine;

/// <summary>Told when the pointer comes over its object (true) and leaves it (false).</summary>
public interface IWidgetHoverHandler
{
    void OnWidgetHover(WidgetPointer pointer, bool over);
}
