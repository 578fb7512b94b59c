/*
 * Runs the texts of the four condition columns through ConditionCheck and reports parse errors and
 * unknown keys at the row that holds them.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    private static readonly (string Table, string Column)[] ConditionColumns =
    {
        ("MissionInfo", "win_trigger"), ("MissionInfo", "lose_trigger"), ("TaskInfo", "condition"), ("AIInfo", "gen_condition"),
    };

    /// <summary>Every condition text parses as the game parses it, and names only keys the game context holds.</summary>
    private void CheckConditions()
    {
        // Keyed by the exact text, so a condition shared by many rows or tables is parsed once but
        // still reported at each row using it.
        var verdicts = new Dictionary<string, (string? Fault, IReadOnlyList<string> Unknown)>(StringComparer.Ordinal);
        foreach (var (name, column) in ConditionColumns)
        {
            if (Get(name) is not { } table || !Has(table, column)) continue;
            foreach (var row in table.Rows)
            {
                var text = row[column];
                if (!verdicts.TryGetValue(text, out var verdict))
                {
                    var fault = ConditionCheck.Fault(text, out var unknown);
                    verdicts[text] = verdict = (fault, unknown);
                }
                if (verdict.Fault != null) Fault(table, row, column, "\"" + text + "\" does not parse: " + verdict.Fault);
                // A text can be both unparsable and hold unknown keys, since those read before the
                // parse stopped are kept. Distinct reports a key once per row however often the
                // text reads it.
                foreach (var key in verdict.Unknown.Distinct())
                    Fault(table, row, column, "\"" + text + "\" reads " + key + ", which is no key of the game context");
            }
        }
    }
}
