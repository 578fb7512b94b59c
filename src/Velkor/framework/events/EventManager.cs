using Velkor.Engine;

namespace Kw.Events;

/// <summary>
/// The process-wide event bus. Every operation goes to the one <see cref="Bus"/> made by the constructor.
/// The instance is made on first access without a lock, on the main thread, and lives for the process.
/// </summary>
public class EventManager : IBus, IBusHandler
{
    private static EventManager? instance;

    private readonly IBus bus;
    private readonly IBusHandler busHandler;

    public EventManager()
    {
        var made = new Bus();
        bus = made;
        busHandler = made;
    }

    public static EventManager Instance => instance ??= new EventManager();

    public virtual void Register<T>(Action<T> eventListener) => bus.Register(eventListener);

    public virtual void Unregister<T>(Action<T> eventListener) => bus.Unregister(eventListener);

    public virtual void Post<T>(T theEvent) => bus.Post(theEvent);

    public virtual void Post<T>(T theEvent, float delaySec, Behaviour component) => bus.Post(theEvent, delaySec, component);

    public virtual void Clear<T>() => bus.Clear<T>();

    public virtual void ClearAll() => bus.ClearAll();

    public virtual void RegisterHandler<T>(Func<T, bool> handler) => busHandler.RegisterHandler(handler);

    public virtual void UnregisterHandler<T>(Func<T, bool> handler) => busHandler.UnregisterHandler(handler);

    public virtual bool OnHandle<T>(T theEvent) => busHandler.OnHandle(theEvent);

    public virtual void ClearHandler<T>() => busHandler.ClearHandler<T>();

    public virtual void ClearHandlerAll() => busHandler.ClearHandlerAll();
}
