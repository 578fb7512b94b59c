public partial class GameContext
{
    public void RegisterKvListener<T>(string key, KvListener<T> listener) => TypedList<T>(key).AddUnique(listener);

    public void UnregisterKvListener<T>(string key, KvListener<T> listener) => TypedList<T>(key).Remove(listener);

    /// <summary>
    /// The key's typed listeners of T, oldest first. A key has one typed list, of one value type: asking
    /// for another type (also by registering or writing with it) replaces the list, and the listeners of
    /// the earlier type are never called again.
    /// </summary>
    public IReadOnlyList<KvListener<T>> GetListeners<T>(string key) => TypedList<T>(key).ToArray();

    public void RegisterObjListener(string key, ObjListener listener) => ObjList(key).AddUnique(listener);

    public void UnregisterObjListener(string key, ObjListener listener) => ObjList(key).Remove(listener);

    public IReadOnlyList<ObjListener> GetObjListeners(string key) => ObjList(key).ToArray();

    public void RegisterKeyListener(string key, KeyListener listener) => KeyList(key).AddUnique(listener);

    public void UnregisterKeyListener(string key, KeyListener listener) => KeyList(key).Remove(listener);

    public IReadOnlyList<KeyListener> GetKeyListeners(string key) => KeyList(key).ToArray();

    private ListenerList<KvListener<T>> TypedList<T>(string key)
    {
        if (kvListeners.TryGetValue(key, out var list) && list is ListenerList<KvListener<T>> typed) return typed;
        var made = new ListenerList<KvListener<T>>();
        kvListeners[key] = made;
        return made;
    }

    private ListenerList<ObjListener> ObjList(string key)
    {
        if (!objListeners.TryGetValue(key, out var list)) objListeners[key] = list = new ListenerList<ObjListener>();
        return list;
    }

    private ListenerList<KeyListener> KeyList(string key)
    {
        if (!keyListeners.TryGetValue(key, out var list)) keyListeners[key] = list = new ListenerList<KeyListener>();
        return list;
    }

    // Typed listeners, then boxed-value listeners, then key listeners, each list newest first. What a
    // listener adds is first called by the next write; what it removes is not called again in this one.
    private void Notify<T>(string key, T oldValue, T newValue, object[] messages, bool guardKeyListeners)
    {
        var typed = TypedList<T>(key);
        var count = typed.BeginWalk();
        try
        {
            for (var i = count - 1; i >= 0; i--) typed.At(i)?.Invoke(key, oldValue, newValue, messages);
        }
        finally
        {
            typed.EndWalk();
        }

        if (objListeners.TryGetValue(key, out var boxed) && boxed.Places > 0)
        {
            object? oldBoxed = oldValue, newBoxed = newValue;
            count = boxed.BeginWalk();
            try
            {
                for (var i = count - 1; i >= 0; i--) boxed.At(i)?.Invoke(key, oldBoxed, newBoxed, messages);
            }
            finally
            {
                boxed.EndWalk();
            }
        }

        if (keyListeners.TryGetValue(key, out var keyed)) NotifyKeyListeners(keyed, key, messages, guardKeyListeners);
    }

    private static void NotifyKeyListeners(ListenerList<KeyListener> list, string key, object[] messages, bool guarded)
    {
        var count = list.BeginWalk();
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                var listener = list.At(i);
                if (listener == null) continue;
                if (!guarded)
                {
                    listener(key, messages);
                    continue;
                }
                try
                {
                    listener(key, messages);
                }
                catch (Exception e)
                {
                    // One failing key listener of an in-memory write must not stop the others.
                    Dev.Log.E("GameContext: a listener of " + key + " failed: " + e);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
