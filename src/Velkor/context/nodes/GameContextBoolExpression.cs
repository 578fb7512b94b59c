using System.Globalization;
using Kw.Excel;

/// <summary>
/// The node-tree condition over game-context keys. Keys are read by name at every evaluation, and a key
/// may embed the current values of other keys in square brackets ("boss_[tmp_current_mission]_hits").
/// Each user makes its own object with one callback; nothing is shared per text.
/// </summary>
public partial class GameContextBoolExpression : BoolExpression
{
    protected readonly List<string> gameContextKeys = new();
    protected Action? onTrigger;

    private readonly KeyListener keyListener;

    public GameContextBoolExpression(string? text)
        : base(text)
    {
        keyListener = OnKeyChange;
    }

    public IReadOnlyList<string> GameContextKeys => gameContextKeys;

    /// <summary>The operand rules of the typed reading, with leaves that read keys by name when asked.</summary>
    protected override AbsKwExpression DefaultValueNode(string token)
    {
        if (StringUtils.IsBool(token)) return new ValueNode(token.Equals("true", StringComparison.OrdinalIgnoreCase));
        if (StringUtils.ContainsLetter(token))
        {
            if (AIInfo.IsAction(token)) return new ValueNode(token);
            if (token.Contains('"')) return new ValueNode(token.Trim('"'));
            gameContextKeys.Add(token);
            return new GameContextNode(token);
        }
        if (StringUtils.IsInteger(token)) return new ValueNode(int.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        return new ValueNode(float.Parse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
    }

    /// <summary>Parses, sets the one callback (replacing an earlier one) and listens to every key of the text.</summary>
    public virtual void StartListening(Action callback)
    {
        Parse();
        onTrigger = callback;
        var context = GameContext.Instance;
        foreach (var key in gameContextKeys) context.RegisterKeyListener(key, keyListener);
    }

    public virtual void StopListening()
    {
        onTrigger = null;
        var context = GameContext.Instance;
        foreach (var key in gameContextKeys) context.UnregisterKeyListener(key, keyListener);
    }

    protected virtual void OnKeyChange(string key, object[] messages)
    {
        var callback = onTrigger;
        if (callback != null && Value()) callback();
    }
}
