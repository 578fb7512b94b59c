using System.Globalization;
using Kw.Excel;

/// <summary>
/// One preference value that goes with a unit of saves of the game database: the key of a persisted game
/// context value and the value it is to hold (a whole number, a fraction, a yes or no, or a text).
/// </summary>
public sealed record PreferenceChange(string Key, object Value)
{
    public static PreferenceChange Of(string key, int value) => new(key, value);

    public static PreferenceChange Of(string key, float value) => new(key, value);

    public static PreferenceChange Of(string key, bool value) => new(key, value);

    public static PreferenceChange Of(string key, string value) => new(key, value);

    /// <summary>The database row that stands for it until the preference file holds it.</summary>
    public PendingPreference ToRow() => Value switch
    {
        int i => Row("int", i.ToString(CultureInfo.InvariantCulture)),
        float f => Row("float", f.ToString("R", CultureInfo.InvariantCulture)),
        bool b => Row("bool", b ? "1" : "0"),
        string s => Row("text", s),
        _ => throw new InvalidOperationException("the preference " + Key + " cannot hold a " + Value.GetType().Name),
    };

    private PendingPreference Row(string kind, string text) => new() { key = Key, kind = kind, value = text };

    /// <summary>The change a row stands for; none for a row of an unknown kind or a value that does not read as its kind.</summary>
    public static PreferenceChange? FromRow(PendingPreference row)
    {
        if (string.IsNullOrEmpty(row.key) || row.value == null) return null;
        switch (row.kind)
        {
            case "int" when int.TryParse(row.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                return Of(row.key, i);
            case "float" when float.TryParse(row.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                return Of(row.key, f);
            case "bool":
                return Of(row.key, row.value == "1");
            case "text":
                return Of(row.key, row.value);
            default:
                return null;
        }
    }

    /// <summary>Writes the value through the game context, so that its listeners hear of it.</summary>
    public void Apply(GameContext context)
    {
        switch (Value)
        {
            case int i:
                context.SetKvPref(Key, i);
                break;
            case float f:
                context.SetKvPref(Key, f);
                break;
            case bool b:
                context.SetKvPref(Key, b);
                break;
            case string s:
                context.SetKvPref(Key, s);
                break;
        }
    }
}
