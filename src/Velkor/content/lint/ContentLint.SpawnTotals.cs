/*
 * Compares the whole spawn table with the totals and value sets in SpawnRules. Totals counts how
 * often each value occurs, and Same compares which values occur at all, so together they catch a
 * changed row that still uses known values and a new value alike. Most faults concern the table
 * and not one row, and so carry "-" as the row. Any deliberate change to spawn rows has to be
 * matched in SpawnRules.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>
    /// The totals the spawn table is written to: rows per group, condition, tag and character kind,
    /// uses of every action, script lengths, and the event lists, points and characters it uses.
    /// </summary>
    private void CheckSpawnTotals(ContentTable table, Dictionary<string, Cast> casts)
    {
        var rows = table.Rows;
        Totals(table.Name, "group_id", SpawnRules.Groups, rows.Select(r => r["group_id"]));
        Totals(table.Name, "gen_condition", SpawnRules.Conditions, rows.Select(r => r["gen_condition"]));
        Totals(table.Name, "tag", SpawnRules.Tags, rows.Select(r => r["tag"]));
        // Counts by the character's kind, not by its id. Rows whose character isn't in casts are
        // gathered under a label of their own instead of being dropped.
        Totals(table.Name, "character_id", SpawnRules.Kinds, rows.Select(r => casts.TryGetValue(r["character_id"], out var c) ? c.Kind : "(no character)"), " characters of kind ");

        var actions = rows.SelectMany(r => r["ai_action"].Split(',')).ToList();
        // An action is either one of the known words or the name of a point to move to. Unknown
        // words are filtered out here and counted as points below, so a misspelt word shows up
        // there and in the comparison with ActionPoints.
        Totals(table.Name, "ai_action", SpawnRules.ActionWords, actions.Where(SpawnRules.ActionWords.ContainsKey), " uses of ");
        var points = actions.Count(a => !SpawnRules.ActionWords.ContainsKey(a));
        if (points != SpawnRules.PointActions) Fault(table.Name, "-", "ai_action", points + " moves to a point, expected " + SpawnRules.PointActions);
        if (actions.Count != SpawnRules.Actions) Fault(table.Name, "-", "ai_action", actions.Count + " actions in all, expected " + SpawnRules.Actions);
        // The length is the number of comma-separated entries, so "a,b" counts as 2 and an empty
        // text as 1. The expected lengths become text to match the keys that Totals groups by.
        Totals(table.Name, "ai_event", SpawnRules.ScriptLengths.ToDictionary(p => p.Key.ToString(), p => p.Value),
            rows.Select(r => r["ai_event"].Split(',').Length.ToString()), " scripts of length ");

        Same(table.Name, "ai_event", "event lists", SpawnRules.EventTexts, rows.Select(r => r["ai_event"]));
        Same(table.Name, "spawn_id", "spawn points", SpawnRules.SpawnPoints, rows.Select(r => r["spawn_id"]));
        Same(table.Name, "ai_action", "points moved to", SpawnRules.ActionPoints, actions.Where(a => !SpawnRules.ActionWords.ContainsKey(a)));
        // The characters expected are those in the table less the unused five. This works both
        // ways: a new character with no spawn row is reported, and so is a spawn row that uses one
        // of the five.
        if (Get("CharacterInfo") is { } characters)
            Same(table.Name, "character_id", "characters", KeysOf(characters).Except(CharacterRules.Unused).ToList(), rows.Select(r => r["character_id"]));

        var seats = rows.Where(r => r["spawn_id"].StartsWith("carrier_a", StringComparison.Ordinal)).ToList();
        if (seats.Count != SpawnRules.Passengers) Fault(table.Name, "-", "spawn_id", seats.Count + " rows in a vehicle's seats, expected " + SpawnRules.Passengers);
        foreach (var row in seats)
        {
            var longSeat = row["spawn_id"] is "carrier_a5" or "carrier_a6" or "carrier_a7" or "carrier_a8";
            // The two sides must agree, so both a long seat under another vehicle's condition and
            // a passenger of the long vehicle in a different seat are faults.
            if (longSeat != (row["gen_condition"] == "carrier_gen==\"" + SpawnRules.LongCarrier + "\""))
                Fault(table, row, "spawn_id", "seats 5 to 8 are those of " + SpawnRules.LongCarrier + "'s vehicle, and its passengers sit there");
        }
        // Compares the whole action text with the point, so a barrel with more than one action
        // isn't counted.
        var ownPoint = rows.Count(r => casts.TryGetValue(r["character_id"], out var c) && c.Kind == SpawnRules.Barrel && r["ai_action"] == r["spawn_id"]);
        if (ownPoint != SpawnRules.BarrelsAtTheirOwnPoint)
            Fault(table.Name, "-", "ai_action", ownPoint + " barrels name their own spawn point, expected " + SpawnRules.BarrelsAtTheirOwnPoint);
    }

    private void Totals(string table, string column, IReadOnlyDictionary<string, int> expected, IEnumerable<string> values, string what = " rows of ")
    {
        var counts = values.GroupBy(v => v).ToDictionary(g => g.Key, g => g.Count());
        // A value that doesn't occur counts as 0, so an expected value missing from the table is
        // reported here; the second loop handles values nobody expected.
        foreach (var (value, want) in expected)
        {
            var have = counts.GetValueOrDefault(value);
            if (have != want) Fault(table, "-", column, have + what + "\"" + value + "\", expected " + want);
        }
        foreach (var (value, have) in counts.Where(p => !expected.ContainsKey(p.Key)))
            Fault(table, "-", column, have + what + "\"" + value + "\", which is not expected at all");
    }

    /// <summary>The distinct values used are exactly the given ones.</summary>
    private void Same(string table, string column, string what, IReadOnlyCollection<string> expected, IEnumerable<string> values)
    {
        var used = values.ToHashSet(StringComparer.Ordinal);
        var unused = expected.Where(e => !used.Contains(e)).ToList();
        // Sorted so that the message doesn't depend on the order of the set; the unused names keep
        // the order of the expected list.
        var extra = used.Where(u => !expected.Contains(u)).Order(StringComparer.Ordinal).ToList();
        if (unused.Count > 0) Fault(table, "-", column, "never used of the " + what + ": " + string.Join(", ", unused));
        if (extra.Count > 0) Fault(table, "-", column, "used beyond the " + what + ": " + string.Join(", ", extra));
    }
}
