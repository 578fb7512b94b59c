using Velkor.Engine;

namespace Kw.Events;

/// <summary>The listener side of the bus. Subscribers are keyed by the event type the caller names, not the posted object's run-time type.</summary>
public interface IBus
{
    void Register<T>(Action<T> eventListener);

    void Unregister<T>(Action<T> eventListener);

    void Post<T>(T theEvent);

    /// <summary>Posts from a routine on <paramref name="component"/> after that many scaled seconds; never when the component ends first.</summary>
    void Post<T>(T theEvent, float delaySec, Behaviour component);

    void Clear<T>();

    void ClearAll();
}
