namespace Kw.Events;

/// <summary>Marks a class as an event of the game; the bus itself does not look at it.</summary>
public interface IEvent
{
}
