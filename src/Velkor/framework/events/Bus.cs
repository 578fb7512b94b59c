using System.Collections;
using Velkor.Engine;

namespace Kw.Events;

/// <summary>
/// The event bus. A post first asks every consuming handler of the type, oldest first; when none consumed
/// the event, the listeners are called newest first, each failure logged and the walk carried on. A
/// handler's failure is not caught: it ends the post and reaches the poster. Main thread only.
/// </summary>
public class Bus : IBus, IBusHandler
{
    private readonly Dictionary<Type, object> eventsTable = new();
    private readonly Dictionary<Type, object> handlersTable = new();

    public virtual void Register<T>(Action<T> eventListener) => Listeners<T>().Add(eventListener);

    public virtual void Unregister<T>(Action<T> eventListener) => Listeners<T>().Remove(eventListener);

    public virtual void Post<T>(T theEvent)
    {
        if (OnHandle(theEvent)) return;
        var listeners = Listeners<T>();
        listeners.BeginWalk();
        try
        {
            // Newest first. Listeners registered during the walk land behind its start and wait for the next post.
            for (var i = listeners.Count - 1; i >= 0; i--)
            {
                var listener = listeners.At(i);
                if (listener is null) continue;
                try
                {
                    listener(theEvent);
                }
                catch (Exception e)
                {
                    Dev.Log.E(e);
                }
            }
        }
        finally
        {
            listeners.EndWalk();
        }
    }

    public virtual void Post<T>(T theEvent, float delaySec, Behaviour component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.StartRoutine(PostLater(theEvent, delaySec));
    }

    private IEnumerator PostLater<T>(T theEvent, float delaySec)
    {
        yield return new WaitForSeconds(delaySec);
        Post(theEvent);
    }

    public virtual void Clear<T>() => Listeners<T>().Clear();

    public virtual void ClearAll()
    {
        // Emptied in place, so a walk under way sees the change.
        foreach (var list in eventsTable.Values) ((ISubscriberList)list).Clear();
    }

    public virtual void RegisterHandler<T>(Func<T, bool> handler) => Handlers<T>().Add(handler);

    public virtual void UnregisterHandler<T>(Func<T, bool> handler) => Handlers<T>().Remove(handler);

    public virtual bool OnHandle<T>(T theEvent)
    {
        var handlers = Handlers<T>();
        var consumed = false;
        handlers.BeginWalk();
        try
        {
            // Every handler is asked, also after one consumed; one registered meanwhile is asked too.
            for (var i = 0; i < handlers.Count; i++)
            {
                var handler = handlers.At(i);
                if (handler is not null && handler(theEvent)) consumed = true;
            }
        }
        finally
        {
            handlers.EndWalk();
        }
        return consumed;
    }

    public virtual void ClearHandler<T>() => Handlers<T>().Clear();

    public virtual void ClearHandlerAll()
    {
        foreach (var list in handlersTable.Values) ((ISubscriberList)list).Clear();
    }

    private SubscriberList<Action<T>> Listeners<T>() => ListOf<Action<T>>(eventsTable, typeof(T));

    private SubscriberList<Func<T, bool>> Handlers<T>() => ListOf<Func<T, bool>>(handlersTable, typeof(T));

    private static SubscriberList<TCallable> ListOf<TCallable>(Dictionary<Type, object> table, Type eventType) where TCallable : Delegate
    {
        if (table.TryGetValue(eventType, out var list)) return (SubscriberList<TCallable>)list;
        var made = new SubscriberList<TCallable>();
        table.Add(eventType, made);
        return made;
    }
}
