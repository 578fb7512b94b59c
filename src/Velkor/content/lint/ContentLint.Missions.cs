/*
 * Checks the spawn script of each mission in two stages. CheckMissionScripts groups the rows by
 * mission and compares order, row count and mission type with SpawnRules, then hands each
 * mission's rows to CheckReachable. That method first pairs rows that wait for a drop-off with the
 * row that makes it, then works out which rows can appear at all, starting from those present from
 * the start. The pairs must be complete before the second step, which follows them.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    private static string MissionKey(int n) => "MissionInfo_" + n.ToString("00");

    /// <summary>
    /// Each mission's rows: contiguous, in mission order, as many as the mission is written for, and
    /// every one of them able to appear in play: its group's kill counter can reach its threshold from
    /// rows that can themselves appear, and a drop-off it waits for is one that happens.
    /// </summary>
    private void CheckMissionScripts(ContentTable table, Dictionary<string, Cast> casts)
    {
        var byMission = new List<(string Mission, List<IReadOnlyDictionary<string, string>> Rows)>();
        foreach (var row in table.Rows)
        {
            var mission = row["MissionInfo_ID"];
            // Compares with the last group only, so a mission that returns after another has begun
            // is a fault. Such a stray row isn't added to its group and so also lowers that
            // mission's row count.
            if (byMission.Count > 0 && byMission[^1].Mission == mission) byMission[^1].Rows.Add(row);
            else if (byMission.Any(m => m.Mission == mission)) Fault(table, row, "MissionInfo_ID", "the rows of " + mission + " are not together");
            else byMission.Add((mission, new List<IReadOnlyDictionary<string, string>> { row }));
        }
        var order = Enumerable.Range(1, SpawnRules.RowsPerMission.Length).Select(MissionKey).Append(SpawnRules.PvpMission).ToList();
        // Finds the first position where the order departs from the expected one, or -1 when there
        // is none. Later departures aren't reported, as one missing mission shifts all that
        // follow. A list that merely ends early passes here and is caught by the row counts.
        var at = Enumerable.Range(0, Math.Min(order.Count, byMission.Count)).FirstOrDefault(i => byMission[i].Mission != order[i], -1);
        if (at >= 0) Fault(table.Name, KeyOf(table, byMission[at].Rows[0]), "MissionInfo_ID", "the rows of " + order[at] + " belong here");

        var types = Get("MissionInfo") is { } missions && missions.Columns.Contains("type")
            ? missions.Rows.ToDictionary(r => KeyOf(missions, r), r => r["type"], StringComparer.Ordinal)
            : new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++)
        {
            // A mission without rows yields a default tuple whose Rows is null; the empty list
            // turns that into a count of 0, which is reported, and CheckReachable is skipped.
            var rows = byMission.FirstOrDefault(m => m.Mission == order[i]).Rows ?? new();
            // The PvP mission is the last entry of order, one past the end of RowsPerMission, and
            // so takes its own count.
            var wanted = i < SpawnRules.RowsPerMission.Length ? SpawnRules.RowsPerMission[i] : SpawnRules.PvpRows;
            if (rows.Count != wanted) Fault(table.Name, "-", "MissionInfo_ID", order[i] + " has " + rows.Count + " rows, expected " + wanted);
            if (i < SpawnRules.TypePerMission.Length && types.TryGetValue(order[i], out var type) && type != SpawnRules.TypePerMission[i].ToString())
                Fault("MissionInfo", order[i], "type", type + ", but its enemy script is written for type " + SpawnRules.TypePerMission[i]);
            if (rows.Count > 0) CheckReachable(table, rows, casts);
        }
    }

    private void CheckReachable(ContentTable table, List<IReadOnlyDictionary<string, string>> rows, Dictionary<string, Cast> casts)
    {
        string KindOf(IReadOnlyDictionary<string, string> r) => casts.TryGetValue(r["character_id"], out var c) ? c.Kind : "";
        bool DropsOff(IReadOnlyDictionary<string, string> r) => r["ai_action"].Split(',').Contains("Gen");

        // Maps each row that waits for a drop-off to the row that makes it, or to null when none
        // does; rows with other conditions have no entry.
        var carried = new Dictionary<IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, string>?>();
        foreach (var row in rows)
        {
            var m = CarrierCondition.Match(row["gen_condition"]);
            if (!m.Success)
            {
                if (row["spawn_id"].StartsWith("carrier_a", StringComparison.Ordinal))
                    Fault(table, row, "spawn_id", "a vehicle's seat, but the row waits for no vehicle");
                continue;
            }
            // Takes the first row with a "Gen" action that writes the awaited name. That name is a
            // row id for vehicles and drones and a character id otherwise, so WritesKey has to
            // decide which one to compare.
            var releaser = rows.FirstOrDefault(r => DropsOff(r) && WritesKey(r) == m.Groups[1].Value);
            carried[row] = releaser;
            if (releaser == null)
                Fault(table, row, "gen_condition", "no row of the mission drops off \"" + m.Groups[1].Value + "\"");
            else if (row["spawn_id"].StartsWith("carrier_a", StringComparison.Ordinal) && KindOf(releaser) != "Carrier")
                Fault(table, row, "spawn_id", "a vehicle's seat, but " + KeyOf(table, releaser) + " who lets the row out is no vehicle");
        }

        // What a row's "Gen" writes: a vehicle or a drone its own row id, anyone else his character id.
        string WritesKey(IReadOnlyDictionary<string, string> r) =>
            casts.TryGetValue(r["character_id"], out var c) && (c.Kind is "Carrier" or "UAV" || c.Path.Contains("uav", StringComparison.Ordinal))
                ? KeyOf(table, r) : r["character_id"];

        // Grows the set of rows that can appear until a pass adds nothing. Repeating is needed
        // because a row may depend on one further down. Rows are never removed, so the loop ends,
        // and two rows that wait only for each other stay out.
        var live = new HashSet<IReadOnlyDictionary<string, string>>();
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var row in rows)
            {
                if (live.Contains(row)) continue;
                var condition = row["gen_condition"];
                var km = KillCondition.Match(condition);
                // A row can appear from the start, or when enough rows of the named group can
                // appear, or when its releaser can. The condition names a group as "3" where
                // group_id holds "3.0", hence the added ".0". Barrels don't count towards the
                // kills.
                var can = condition == SpawnRules.FromTheStart
                    || (km.Success && live.Count(r => r["group_id"] == km.Groups[1].Value + ".0" && KindOf(r) != SpawnRules.Barrel) >= int.Parse(km.Groups[2].Value))
                    || (carried.TryGetValue(row, out var by) && by != null && live.Contains(by));
                if (can) { live.Add(row); changed = true; }
            }
        }
        foreach (var row in rows.Where(r => !live.Contains(r)))
            Fault(table, row, "gen_condition", "\"" + row["gen_condition"] + "\" can never become true in " + row["MissionInfo_ID"]);
    }
}
