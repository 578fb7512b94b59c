/*
 * Holds the AIInfo spawn rows to the vocabularies in SpawnRules and to what each row's character
 * can do. CheckSpawns is the way in: it stops unless the table and its columns are there, builds
 * the character lookup with Casts, then sends each row through CheckSpawnRow. That method goes on
 * to CheckScriptRoles only when the row's character is known. The same table and lookup then go to
 * the mission and total checks. Broken rules are added to the shared findings list through Fault
 * and do not stop the run, so one row can yield several findings.
 */
using System.Text.RegularExpressions;

namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>
    /// Accepts the form "group_1_killed&gt;=3"; which group may wait on which kills is decided by
    /// SpawnRules.Releases.
    /// </summary>
    private static readonly Regex KillCondition = new(@"^group_(\d+)_killed>=(\d+)$");
    private static readonly Regex CarrierCondition = new("^carrier_gen==\"([A-Za-z0-9_]+)\"$");
    private static readonly Regex WholeSeconds = new(@"^\d+$");
    private static readonly Regex DecimalSeconds = new(@"^\d+\.0$");
    private static readonly Regex AlarmSeconds = new(@"^A_\d+$");

    private static readonly string[] SpawnColumns = { "ID", "MissionInfo_ID", "character_id", "group_id", "spawn_id", "gen_condition", "ai_event", "ai_action", "tag" };

    /// <summary>What a spawn row's character is, as far as its script cares.</summary>
    private sealed record Cast(string Kind, string Path, HashSet<string> Skills);

    /// <summary>
    /// Maps a character's key to its Cast. When CharacterInfo or a column tested here is missing
    /// the map is empty, so each row gets a null cast and the checks that depend on the character
    /// are skipped. Without SkillInfo tags the casts are still built, but with empty skill sets.
    /// </summary>
    private Dictionary<string, Cast> Casts()
    {
        var skillTags = Get("SkillInfo") is { } skills && skills.Columns.Contains("tag")
            ? skills.Rows.ToDictionary(r => KeyOf(skills, r), r => r["tag"], StringComparer.Ordinal)
            : new Dictionary<string, string>(StringComparer.Ordinal);
        var casts = new Dictionary<string, Cast>(StringComparer.Ordinal);
        if (Get("CharacterInfo") is not { } characters || !characters.Columns.Contains("type") || !characters.Columns.Contains("SkillInfo_ID_3")
            || !characters.Columns.Contains("path")) return casts;
        // A skill id with no SkillInfo row becomes "" and is filtered out along with blank tags,
        // so Skills holds only real tags. Assigning by key means a repeated character key keeps
        // its last row.
        foreach (var row in characters.Rows)
            casts[KeyOf(characters, row)] = new Cast(row["type"], row["path"],
                SkillColumns.Select(c => skillTags.GetValueOrDefault(row[c], "")).Where(t => t != "").ToHashSet(StringComparer.Ordinal));
        return casts;
    }

    private void CheckSpawns()
    {
        // A table that failed to load was reported by the constructor and missing columns are
        // reported by Has, so returning here loses no finding. The row lookups below rely on these
        // columns being present.
        if (Get("AIInfo") is not { } table || !Has(table, SpawnColumns)) return;
        var casts = Casts();
        foreach (var row in table.Rows)
            CheckSpawnRow(table, row, casts.GetValueOrDefault(row["character_id"]));
        CheckMissionScripts(table, casts);
        CheckSpawnTotals(table, casts);
    }

    private void CheckSpawnRow(ContentTable table, IReadOnlyDictionary<string, string> row, Cast? cast)
    {
        var group = row["group_id"];
        var condition = row["gen_condition"];
        // Releases returns false for an unknown group, so the else keeps a bad group from also
        // being blamed on its condition.
        if (!SpawnRules.Groups.ContainsKey(group)) Fault(table, row, "group_id", "\"" + group + "\" is not one of the groups " + string.Join(", ", SpawnRules.Groups.Keys));
        else if (!SpawnRules.Releases(group, condition)) Fault(table, row, "gen_condition", "\"" + condition + "\" does not release a row of group " + group);
        // Releases compares some conditions by prefix only, so the full form is tested here as
        // well. "group_1_killed>=x" in group 2.0 passes Releases but matches none of these
        // patterns.
        if (condition != SpawnRules.FromTheStart && !KillCondition.IsMatch(condition) && !CarrierCondition.IsMatch(condition))
            Fault(table, row, "gen_condition", "\"" + condition + "\" is none of the spawn conditions (the mission start, a group's kills, a vehicle's drop-off)");
        if (!SpawnRules.SpawnPoints.Contains(row["spawn_id"])) Fault(table, row, "spawn_id", "\"" + row["spawn_id"] + "\" is no spawn point");

        // Split returns at least one entry even for an empty cell, so the first and last entries
        // read in CheckScriptRoles exist.
        var events = row["ai_event"].Split(',');
        var actions = row["ai_action"].Split(',');
        if (!SpawnRules.EventTexts.Contains(row["ai_event"])) Fault(table, row, "ai_event", "\"" + row["ai_event"] + "\" is none of the event lists");
        // The form depends on the list's length: a lone event must look like "8.0", while in a
        // longer list such as "0,A_3" each entry is whole seconds or an alarm. A lone "8" is
        // therefore a finding.
        foreach (var e in events)
            if (!(events.Length == 1 ? DecimalSeconds.IsMatch(e) : WholeSeconds.IsMatch(e) || AlarmSeconds.IsMatch(e)))
                Fault(table, row, "ai_event", "\"" + e + "\" is no event (whole seconds, \"A_\" and seconds, or one event alone written as a decimal)");
        // Events and actions are paired by position, so the two lists must be equally long.
        if (events.Length != actions.Length)
            Fault(table, row, "ai_action", actions.Length + " actions for " + events.Length + " events");
        foreach (var a in actions)
            if (!SpawnRules.ActionWords.ContainsKey(a) && !SpawnRules.ActionPoints.Contains(a))
                Fault(table, row, "ai_action", "\"" + a + "\" is neither an action nor a point with a cover");

        var tag = row["tag"];
        if (!SpawnRules.Tags.ContainsKey(tag)) Fault(table, row, "tag", "\"" + tag + "\" is no tag");
        // The rules below compare the row with its character; the ones above need only the row
        // itself.
        if (cast == null) return;
        // Works in both directions. A character of a kind listed in TagKinds must carry that
        // kind's tag, so a Hostage with an empty tag is a finding. Any other kind must carry a tag
        // without a kind, so a sniper tagged "TNT" is one too. An unknown tag counts as "" here,
        // so on a sniper it is reported only once, above.
        var taggedKind = SpawnRules.TagKinds.GetValueOrDefault(tag, "");
        if (SpawnRules.TagKinds.Values.Contains(cast.Kind) ? taggedKind != cast.Kind : taggedKind != "")
            Fault(table, row, "tag", "\"" + tag + "\" on a character of kind " + cast.Kind);
        CheckScriptRoles(table, row, cast, events, actions);
    }

    /// <summary>The script must be one the character can carry out.</summary>
    private void CheckScriptRoles(ContentTable table, IReadOnlyDictionary<string, string> row, Cast cast, string[] events, string[] actions)
    {
        var tag = row["tag"];
        // This line and the next bind tag and action both ways: the tag requires "TNT" as the last
        // step, and the action is allowed only with the tag.
        if (tag == "TNT" && actions[^1] != "TNT") Fault(table, row, "ai_action", "a bomb carrier's script ends with \"TNT\"");
        if (tag != "TNT" && actions.Contains("TNT")) Fault(table, row, "ai_action", "only a bomb carrier arms a charge");
        if (tag == "Hostage")
        {
            // Cutting at the dot lets both event forms be read as an integer: "8.0" gives 8 and
            // the end of "0,15" gives 15. An alarm such as "A_3" does not parse and so counts as a
            // wrong ending.
            var last = events[^1].Split('.')[0];
            if (actions[^1] != "Disappear" || !TryInt(last, out var at) || !SpawnRules.EscapeSeconds.Contains(at))
                Fault(table, row, "ai_event", "a hostage's script ends with \"Disappear\" at second " + string.Join(", ", SpawnRules.EscapeSeconds));
        }
        else if (actions.Contains("Disappear")) Fault(table, row, "ai_action", "only a hostage gets away");
        // The action's name is looked up directly among the character's skill tags, so the two
        // spellings must stay identical.
        foreach (var skill in SpawnRules.SkillActions)
            if (actions.Contains(skill) && !cast.Skills.Contains(skill))
                Fault(table, row, "ai_action", "\"" + skill + "\" needs a skill that " + row["character_id"] + " does not carry");
        if (actions.Contains("Boss") && cast.Kind != "boss") Fault(table, row, "ai_action", "only a boss is announced");
        // Patrolling and standing idle start where the fighter appears, so it must appear at a cover.
        if (actions[0] is "Patrol" or "Idle" && !SpawnRules.ActionPoints.Contains(row["spawn_id"]))
            Fault(table, row, "spawn_id", "\"" + actions[0] + "\" from " + row["spawn_id"] + ", which has no cover");
        // A barrel's step must be a point, so even a valid action word such as "Patrol" is refused
        // here.
        if (cast.Kind == SpawnRules.Barrel && (actions.Length != 1 || !SpawnRules.ActionPoints.Contains(actions[0])))
            Fault(table, row, "ai_action", "a barrel's script is one step naming a point");
    }
}
