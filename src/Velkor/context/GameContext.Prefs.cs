public partial class GameContext
{
    // A bool is kept as the int 1 or 0; int, float and text are the store's own kinds.

    /// <summary>The persisted value with the zero default (false, 0, 0.0 or the empty text) when absent; a bool is true only for the int 1.</summary>
    public T GetKvPref<T>(string key)
    {
        var prefs = Prefs;
        if (typeof(T) == typeof(bool)) return (T)(object)(prefs.GetInt(key, 0) == 1);
        if (typeof(T) == typeof(int)) return (T)(object)prefs.GetInt(key, 0);
        if (typeof(T) == typeof(float)) return (T)(object)prefs.GetFloat(key, 0f);
        if (typeof(T) == typeof(string)) return (T)(object)prefs.GetString(key, "");
        throw Unpersistable<T>();
    }

    /// <summary>The persisted value, or <paramref name="defValue"/> when the key is absent or holds another kind; a bool is any int but 0.</summary>
    public T GetKvPref<T>(string key, T defValue)
    {
        var prefs = Prefs;
        if (typeof(T) == typeof(bool)) return (T)(object)(prefs.GetInt(key, (bool)(object)defValue! ? 1 : 0) != 0);
        if (typeof(T) == typeof(int)) return (T)(object)prefs.GetInt(key, (int)(object)defValue!);
        if (typeof(T) == typeof(float)) return (T)(object)prefs.GetFloat(key, (float)(object)defValue!);
        if (typeof(T) == typeof(string)) return (T)(object)prefs.GetString(key, (string)(object)defValue!);
        throw Unpersistable<T>();
    }

    /// <summary>
    /// Writes the value to the preference store, then notifies the key's listeners. No listener call is
    /// guarded here: a failure stops the walk and reaches the writer, with the value already written. The
    /// old value passed on is the default-less read, whatever default the key's property has.
    /// </summary>
    public void SetKvPref<T>(string key, T value, params object[] messages)
    {
        var oldValue = GetKvPref<T>(key);
        var prefs = Prefs;
        if (typeof(T) == typeof(bool)) prefs.SetInt(key, (bool)(object)value! ? 1 : 0);
        else if (typeof(T) == typeof(int)) prefs.SetInt(key, (int)(object)value!);
        else if (typeof(T) == typeof(float)) prefs.SetFloat(key, (float)(object)value!);
        else if (typeof(T) == typeof(string)) prefs.SetString(key, (string?)(object?)value ?? throw new ArgumentNullException(nameof(value), "A persisted text must hold a text: " + key));
        else throw Unpersistable<T>();
        Notify(key, oldValue, value, messages, guardKeyListeners: false);
    }

    public void SetKvPref<T>(string key, Func<T, T> editFunc) => SetKvPref(key, editFunc(GetKvPref<T>(key)), NoMessages);

    public bool ContainsKvPref(string key) => Prefs.HasKey(key);

    private static NotSupportedException Unpersistable<T>() =>
        new("The preference store keeps bool, int, float and text values, not " + typeof(T).Name);
}
