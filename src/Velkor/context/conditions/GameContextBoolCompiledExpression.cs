using System.Globalization;
using Kw.Excel;

/// <summary>
/// The condition object of a content-table text (a mission's win and lose texts, a task's goal, an enemy
/// spawn's condition): one shared object per distinct text, parsed once, evaluated on demand, or watched:
/// it listens to the keys its text names and calls its callbacks whenever a change of one of them leaves
/// it true. Every user's listening is its own: a user that stops leaves the others listening.
/// </summary>
public class GameContextBoolCompiledExpression : BoolCompiledExpression
{
    private static readonly Dictionary<string, GameContextBoolCompiledExpression> sExpDict = new(StringComparer.Ordinal);

    /// <summary>Every key the parse turned into a context read, in order; a key named twice stands twice.</summary>
    protected readonly List<string> gameContextKeys = new();

    /// <summary>The registered callbacks in registration order; the same callback may stand more than once.</summary>
    protected readonly ListenerList<Action<object[]>> onTriggers = new();

    private readonly KeyListener keyListener;

    public GameContextBoolCompiledExpression(string? text)
        : base(text)
    {
        keyListener = OnKeyChange;
    }

    public IReadOnlyList<string> GameContextKeys => gameContextKeys;

    /// <summary>The one object of exactly this text (blanks included), made unparsed on the first request.</summary>
    public static GameContextBoolCompiledExpression Get(string? text)
    {
        text ??= "";
        if (!sExpDict.TryGetValue(text, out var expression)) sExpDict[text] = expression = new GameContextBoolCompiledExpression(text);
        return expression;
    }

    /// <summary>Forgets every shared condition, as a new process would; for tests, with the game context's fresh start.</summary>
    internal static void ForgetAll() => sExpDict.Clear();

    /// <summary>
    /// The operand rules: "true" and "false" in any case are bools; an action name is a text; another word
    /// holding a letter is a key, read through the reader the game context chooses for it now (unless it
    /// holds a double quote: a text without its surrounding quotes); digits with "-" are an int; the rest a float.
    /// </summary>
    protected override CompiledNode DefaultValueNode(string token)
    {
        if (StringUtils.IsBool(token)) return new CompiledConstantNode(ContextValue.Of(token.Equals("true", StringComparison.OrdinalIgnoreCase)));
        if (StringUtils.ContainsLetter(token))
        {
            if (AIInfo.IsAction(token)) return new CompiledConstantNode(ContextValue.Of(token));
            if (token.Contains('"')) return new CompiledConstantNode(ContextValue.Of(token.Trim('"')));
            var node = new CompiledReadNode(token, ReaderOf(token));
            gameContextKeys.Add(token);
            return node;
        }
        if (StringUtils.IsInteger(token)) return new CompiledConstantNode(ContextValue.Of(int.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)));
        return new CompiledConstantNode(ContextValue.Of(float.Parse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture)));
    }

    /// <summary>How a key of the text is read: the game context's lookup by name (the content lint reads keys by their declared types).</summary>
    protected virtual ContextReader ReaderOf(string key) => GameContext.Instance.GetMethodInfo(key);

    public override void Parse()
    {
        // A failed parse may have read some keys already; the next try starts the list again.
        if (!parsed) gameContextKeys.Clear();
        base.Parse();
    }

    /// <summary>
    /// Parses (once), appends the callback and makes sure the condition listens to every key of its text.
    /// It does not evaluate: a condition that is already true fires at the next change of one of its keys.
    /// </summary>
    public virtual void StartListening(Action<object[]> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Parse();
        onTriggers.Append(callback);
        var context = GameContext.Instance;
        foreach (var key in gameContextKeys) context.RegisterKeyListener(key, keyListener);
    }

    /// <summary>Removes one entry of the callback; the condition stops listening to its keys once no callback is left.</summary>
    public virtual void StopListening(Action<object[]> callback)
    {
        onTriggers.Remove(callback);
        if (onTriggers.Count > 0) return;
        var context = GameContext.Instance;
        foreach (var key in gameContextKeys) context.UnregisterKeyListener(key, keyListener);
    }

    /// <summary>Empties the callbacks; the key listeners stay registered.</summary>
    public void ClearListeners() => onTriggers.Clear();

    /// <summary>
    /// Called by the game context after one of the keys was written (changed or not): when the condition
    /// is true, every callback runs with the change's messages, in registration order. A callback removed
    /// meanwhile is not called; one added meanwhile is called for this change too.
    /// </summary>
    protected virtual void OnKeyChange(string key, object[] messages)
    {
        if (!Value(0)) return;
        onTriggers.BeginWalk();
        try
        {
            for (var i = 0; i < onTriggers.Places; i++) onTriggers.At(i)?.Invoke(messages);
        }
        finally
        {
            onTriggers.EndWalk();
        }
    }
}
