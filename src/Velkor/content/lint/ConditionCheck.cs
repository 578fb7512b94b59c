namespace Kw.Excel;

/// <summary>
/// A content condition parsed as the game parses it, but without the live game context: each key is
/// read with the type it has once a mission is prepared (the declared keys as declared, the group and
/// character kill counters as ints, "carrier_gen" as a text). Keys the game context does not know are
/// collected, since the game would read them as a never-set flag.
/// </summary>
internal sealed class ConditionCheck : GameContextBoolCompiledExpression
{
    private static readonly ContextReader Counter = ContextReader.Store<int>(persisted: false);
    private static readonly ContextReader Text = ContextReader.Store<string>(persisted: false);
    private static readonly ContextReader NeverSet = ContextReader.Store<bool>(persisted: true);

    public ConditionCheck(string text)
        : base(text)
    {
    }

    public List<string> UnknownKeys { get; } = new();

    /// <summary>Why the text does not parse, or null when it does.</summary>
    public static string? Fault(string text, out IReadOnlyList<string> unknownKeys)
    {
        var check = new ConditionCheck(text);
        unknownKeys = check.UnknownKeys;
        try
        {
            check.Parse();
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            return e.Message;
        }
    }

    protected override ContextReader ReaderOf(string key)
    {
        if (GameContextKeyTable.PropertyReaders.TryGetValue(key, out var declared)) return declared;
        if (key == GameContext.CARRIER_GEN) return Text;
        if (key.EndsWith(GameContext._KILLED, StringComparison.Ordinal) && (IsPreparedGroup(key) || key.StartsWith(GameContext.CHARAC, StringComparison.Ordinal)))
            return Counter;
        UnknownKeys.Add(key);
        return NeverSet;
    }

    private static bool IsPreparedGroup(string key) =>
        key.StartsWith(GameContext.GROUP_, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(GameContext.GROUP_.Length, key.Length - GameContext.GROUP_.Length - GameContext._KILLED.Length), out var n)
        && n >= 0 && n < GameContext.PreparedGroups;
}
