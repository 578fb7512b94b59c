namespace Velkor.Engine;

/// <summary>
/// A handler that takes only some of the kinds it could: an event it declines goes on up to the parents,
/// as if the handler were not there (an event listener without drag listeners lets a drag reach the scroll
/// view above it).
/// </summary>
public interface IWidgetEventFilter
{
    bool Handles(WidgetEventKind kind);
}
