/// <summary>
/// How a key is read when it is looked up by name: its name, its result type and the read itself. A
/// store reader takes the key as its one argument; the reader of a typed property of the game context
/// takes none, since the property knows its key and its default.
/// </summary>
public sealed class ContextReader
{
    private readonly Func<GameContext, string, ContextValue> read;

    private ContextReader(string name, ContextValueType resultType, bool takesKey, Func<GameContext, string, ContextValue> read)
    {
        Name = name;
        ResultType = resultType;
        TakesKey = takesKey;
        this.read = read;
    }

    /// <summary>"GetKv&lt;int&gt;", "GetKvPref&lt;bool&gt;" and the like for store readers; the property's name for a property.</summary>
    public string Name { get; }

    public ContextValueType ResultType { get; }

    /// <summary>Whether the reader takes the key as its argument (a store reader) or nothing (a property).</summary>
    public bool TakesKey { get; }

    /// <summary>Reads the current value; <paramref name="key"/> is ignored by a property reader.</summary>
    public ContextValue Read(GameContext context, string key) => read(context, key);

    internal static ContextReader Store<T>(bool persisted) => new(
        (persisted ? "GetKvPref<" : "GetKv<") + TypeName(typeof(T)) + ">",
        ContextValue.TypeOf(typeof(T)),
        takesKey: true,
        persisted
            ? (context, key) => ContextValue.From(context.GetKvPref<T>(key))
            : (context, key) => ContextValue.From(context.GetKv<T>(key)));

    internal static ContextReader Property<T>(string name, Func<GameContext, T> getter) => new(
        name,
        ContextValue.TypeOf(typeof(T)),
        takesKey: false,
        (context, _) => ContextValue.From(getter(context)));

    private static string TypeName(Type type) =>
        type == typeof(bool) ? "bool" : type == typeof(int) ? "int" : type == typeof(float) ? "float" : "string";
}
