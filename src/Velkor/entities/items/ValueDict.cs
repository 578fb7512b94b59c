/// <summary>
/// An entity's values by key, kept apart per value type (an int "HP" and a float "HP" are two values).
/// A key may have a registered getter and setter, which answer before any stored value.
/// </summary>
public class ValueDict
{
    public const string SCALE_ATK = "SCALE_ATK";
    public const string SCALE_HP = "SCALE_HP";
    public const string ATK = "ATK";
    public const string HP = "HP";
    public const string CURRENT_HP = "CURRENT_HP";
    public const string POWER = "POWER";
    public const string TARGET_POWER = "TARGET_POWER";
    public const string IS_CRI = "IS_CRI";

    private readonly Dictionary<Type, object> dicts = new();
    private readonly Dictionary<Type, object> getDicts = new();
    private readonly Dictionary<Type, object> setDicts = new();

    /// <summary>
    /// The registered getter's answer, else the stored value, else the type's default. A getter that
    /// fails reads as the default too: values are read every frame by aims and huds, and one broken
    /// getter must not take the frame down.
    /// </summary>
    public T Get<T>(string key)
    {
        try
        {
            if (GetGetDict<T>().TryGetValue(key, out var getter)) return getter();
            return GetDict<T>().TryGetValue(key, out var value) ? value : default!;
        }
        catch
        {
            return default!;
        }
    }

    /// <summary>Hands the value to the registered setter, or stores it. A failing setter reaches the caller.</summary>
    public void Set<T>(string key, T value)
    {
        if (GetSetDict<T>().TryGetValue(key, out var setter))
        {
            setter(value);
            return;
        }
        GetDict<T>()[key] = value;
    }

    /// <summary>Adds the getter of a key, replacing an earlier one.</summary>
    public void Register<T>(string key, Func<T> getter)
    {
        GetGetDict<T>()[key] = getter;
    }

    public void Register<T>(string key, Func<T> getter, Action<T> setter)
    {
        GetGetDict<T>()[key] = getter;
        GetSetDict<T>()[key] = setter;
    }

    public Dictionary<string, T> GetDict<T>() => Inner<Dictionary<string, T>>(dicts, typeof(T));

    public Dictionary<string, Func<T>> GetGetDict<T>() => Inner<Dictionary<string, Func<T>>>(getDicts, typeof(T));

    public Dictionary<string, Action<T>> GetSetDict<T>() => Inner<Dictionary<string, Action<T>>>(setDicts, typeof(T));

    private static TMap Inner<TMap>(Dictionary<Type, object> maps, Type valueType)
        where TMap : new()
    {
        if (maps.TryGetValue(valueType, out var map)) return (TMap)map;
        var made = new TMap();
        maps[valueType] = made;
        return made;
    }
}
