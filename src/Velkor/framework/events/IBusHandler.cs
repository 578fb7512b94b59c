namespace Kw.Events;

/// <summary>The consuming side of the bus: handlers are asked before any listener and may swallow the event.</summary>
public interface IBusHandler
{
    void RegisterHandler<T>(Func<T, bool> handler);

    void UnregisterHandler<T>(Func<T, bool> handler);

    bool OnHandle<T>(T theEvent);

    void ClearHandler<T>();

    void ClearHandlerAll();
}
