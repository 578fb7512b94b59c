using System.ComponentModel;
using System.Reflection;

namespace Kw.Base.Delegates;

/// <summary>Lists and removes the handlers of a named event of an object that keeps them in a keyed handler list.</summary>
public static class DelegateHelper
{
    /// <summary>The handlers stored under the event's key object, in invocation order; none when there are none.</summary>
    public static Delegate[]? GetObjectEventList<T>(T t, string eventName)
    {
        if (t == null) return null;
        var eventsProperty = t.GetType().GetProperty("Events", BindingFlags.Instance | BindingFlags.NonPublic);
        if (eventsProperty?.GetValue(t) is not EventHandlerList list) return null;
        // C# cannot give a key field and an event one name, so the usual "Event" + name key is tried next.
        var keyField = typeof(T).GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)
            ?? typeof(T).GetField("Event" + eventName, BindingFlags.Static | BindingFlags.NonPublic);
        var key = keyField?.GetValue(null);
        if (key == null) return null;
        return list[key]?.GetInvocationList();
    }

    /// <summary>Removes every handler of the named public event of class T from t.</summary>
    public static void RemoveEvent<T>(T t, string eventName)
    {
        if (t == null) return;
        var handlers = GetObjectEventList(t, eventName);
        if (handlers == null) return;
        var evt = typeof(T).GetEvent(eventName, BindingFlags.Instance | BindingFlags.Public);
        if (evt == null) return;
        foreach (var handler in handlers) evt.RemoveEventHandler(t, handler);
    }
}
