/*
 * Runs the content lint over the shipped tables, then over copies damaged on purpose, and checks
 * that the damage is reported in the right place. The unaltered data must give no findings, which
 * is what lets a finding in the other lint tests be put down to the change they made. Those tests
 * wrap the shipped set in Altered, whose delegate replaces a table at the moment ContentLint.Check
 * asks for it. WithCell and Swapping build the changed tables as new objects, so the shipped rows
 * stay as they are for the other tests. The results then go through AssertFinding, which looks for
 * one finding by table, row, column and a piece of its message.
 */
using Kw.Excel;
using Velkor.Testing.content;

namespace Velkor.Tests.content.lint;

public class ContentLintTests
{
    /// <summary>The shipped data set with some of its tables changed.</summary>
    private sealed class Altered : ContentSet
    {
        /// <summary>
        /// Receives the table's name and the shipped table, or null when there is none of that
        /// name. It returns the table to serve; returning the argument leaves that table unchanged,
        /// and returning null makes the table unreadable.
        /// </summary>
        private readonly Func<string, ContentTable?, ContentTable?> change;

        public Altered(Func<string, ContentTable?, ContentTable?> change)
        {
            this.change = change;
        }

        /// <summary>
        /// The delegate runs on each request, before the null check, so it can take away a table
        /// that does exist. A null result becomes a FileNotFoundException, and the lint is expected
        /// to turn that into a "cannot be read" finding.
        /// </summary>
        public override ContentTable Table(string name) =>
            change(name, ShippedTables.Get(name)) ?? throw new FileNotFoundException("content table " + name + ".tsv is not shipped");

        /// <summary>
        /// Upgrades come straight from the embedded set and do not pass through the delegate, so a
        /// test can alter only what is read through Table.
        /// </summary>
        public override ContentTable? Upgrade(string name) => Embedded.Upgrade(name);
    }

    /// <summary>
    /// Returns a copy of the table in which the row with the given key has one cell replaced. The
    /// column is not checked: setting a name the row lacks would add an entry to the row while the
    /// column list stays the same.
    /// </summary>
    private static ContentTable WithCell(ContentTable table, string key, string column, string value)
    {
        // Set from inside the lambda below, so it means something only once the rows have been
        // enumerated.
        var found = false;
        // ToList is needed here: Select is lazy, and without it the check of found would run
        // before any row had been looked at.
        var rows = table.Rows.Select(r =>
        {
            // The first column serves as the key. The old value is compared, so a case may replace
            // the key itself, as the one turning SkillInfo_07 into SkillInfo_7 does.
            if (r[table.Columns[0]] != key) return r;
            found = true;
            // Copies the row before setting the cell, because the dictionary belongs to the
            // shipped table. The other rows are passed on as they are.
            return (IReadOnlyDictionary<string, string>)new Dictionary<string, string>(r) { [column] = value };
        }).ToList();
        // Catches a mistyped key in the test data. Without it the table would go to the lint
        // unchanged, and the test would seem to show a rule that reports nothing.
        Assert.True(found, table.Name + " has no row " + key);
        return new ContentTable(table.Name, table.Columns, rows);
    }

    /// <summary>The shipped data set with two rows of one table changing places.</summary>
    private static ContentSet Swapping(string table, int first, int second) => new Altered((name, t) =>
    {
        // Tables other than the named one go through untouched.
        if (name != table) return t;
        // Takes a new list, so the exchange below does not reorder the shipped table. Both
        // positions count from zero and leave out the header: 4 and 5 are the fifth and sixth
        // rows.
        var rows = t!.Rows.ToList();
        (rows[first], rows[second]) = (rows[second], rows[first]);
        return new ContentTable(t.Name, t.Columns, rows);
    });

    /// <summary>
    /// Lints the shipped data with a single cell changed. For example, hp of CharacterInfo_05 set
    /// to 5000 gives a finding that 5000 is outside 200 to 1600.
    /// </summary>
    private static IReadOnlyList<LintFinding> LintWith(string table, string key, string column, string value) =>
        ContentLint.Check(new Altered((name, shipped) => name == table ? WithCell(shipped!, key, column, value) : shipped));

    /// <summary>
    /// Table, row and column must match exactly, while the message need only contain the given
    /// text. Further findings are allowed, since one broken cell can break several rules at once. A
    /// row or column of "-" stands for a finding about the table as a whole.
    /// </summary>
    private static void AssertFinding(IReadOnlyList<LintFinding> findings, string table, string row, string column, string message)
    {
        Assert.True(findings.Any(f => f.Table == table && f.Row == row && f.Column == column && f.Message.Contains(message, StringComparison.Ordinal)),
            "expected \"" + table + " " + row + " " + column + ": ..." + message + "...\", found:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void The_shipped_content_keeps_every_rule()
    {
        var findings = ContentLint.Check(ContentSet.Embedded);
        // The failure text shows at most 80 findings, but the count is taken over the full list.
        Assert.True(findings.Count == 0, string.Join("\n", findings.Take(80)));
    }

    // table, key, column, broken value, then the finding: its row, its column and a piece of its message
    [Theory]
    // Spawn rows that could never appear or act in play.
    [InlineData("AIInfo", "AIInfo_793", "gen_condition", "carrier_gen==\"AIInfo_792\"", "AIInfo_793", "gen_condition", "no row of the mission drops off \"AIInfo_792\"")]
    [InlineData("AIInfo", "AIInfo_57", "gen_condition", "carrier_gen==\"AIInfo_55\"", "AIInfo_57", "gen_condition", "no row of the mission drops off")]
    [InlineData("AIInfo", "AIInfo_60", "gen_condition", "group_2_killed>=4", "AIInfo_60", "spawn_id", "the row waits for no vehicle")]
    [InlineData("AIInfo", "AIInfo_06", "gen_condition", "group_1_killed>=4", "AIInfo_06", "gen_condition", "can never become true in MissionInfo_01")]
    [InlineData("AIInfo", "AIInfo_04", "gen_condition", "og_time_used>=-1", "AIInfo_04", "gen_condition", "does not release a row of group 2.0")]
    [InlineData("AIInfo", "AIInfo_04", "gen_condition", "og_time_used>=+1", "AIInfo_04", "gen_condition", "is none of the spawn conditions")]
    [InlineData("AIInfo", "AIInfo_04", "ai_event", "0,5", "AIInfo_04", "ai_action", "1 actions for 2 events")]
    [InlineData("AIInfo", "AIInfo_02", "ai_event", "9.0", "AIInfo_02", "ai_event", "is none of the event lists")]
    [InlineData("AIInfo", "AIInfo_13", "ai_event", "0.5", "AIInfo_13", "ai_event", "\"0.5\" is no event")]
    [InlineData("AIInfo", "AIInfo_02", "spawn_id", "Z9", "AIInfo_02", "spawn_id", "\"Z9\" is no spawn point")]
    [InlineData("AIInfo", "AIInfo_05", "ai_action", "Z9", "AIInfo_05", "ai_action", "\"Z9\" is neither an action nor a point")]
    [InlineData("AIInfo", "AIInfo_03", "spawn_id", "D0", "AIInfo_03", "spawn_id", "\"Patrol\" from D0, which has no cover")]
    [InlineData("AIInfo", "AIInfo_471", "ai_action", "F0,E4,C4", "AIInfo_471", "ai_action", "a bomb carrier's script ends with \"TNT\"")]
    [InlineData("AIInfo", "AIInfo_472", "ai_action", "TNT", "AIInfo_472", "ai_action", "only a bomb carrier arms a charge")]
    [InlineData("AIInfo", "AIInfo_221", "ai_action", "8,Patrol", "AIInfo_221", "ai_event", "a hostage's script ends with \"Disappear\"")]
    [InlineData("AIInfo", "AIInfo_221", "ai_event", "3,12", "AIInfo_221", "ai_event", "a hostage's script ends with \"Disappear\"")]
    [InlineData("AIInfo", "AIInfo_01", "ai_action", "HealSkill", "AIInfo_01", "ai_action", "\"HealSkill\" needs a skill that CharacterInfo_01 does not carry")]
    [InlineData("AIInfo", "AIInfo_97", "ai_action", "E4,GrenadeSkill", "AIInfo_97", "ai_action", "\"GrenadeSkill\" needs a skill")]
    [InlineData("AIInfo", "AIInfo_05", "ai_action", "Boss", "AIInfo_05", "ai_action", "only a boss is announced")]
    [InlineData("AIInfo", "AIInfo_469", "ai_action", "Patrol", "AIInfo_469", "ai_action", "a barrel's script is one step naming a point")]
    [InlineData("AIInfo", "AIInfo_07", "tag", "Target", "AIInfo_07", "tag", "on a character of kind")]
    [InlineData("AIInfo", "AIInfo_111", "tag", "", "AIInfo_111", "tag", "on a character of kind Target")]
    [InlineData("AIInfo", "AIInfo_05", "character_id", "CharacterInfo_21", "AIInfo_05", "character_id", "CharacterInfo_21, which is no row of CharacterInfo")]
    [InlineData("AIInfo", "AIInfo_05", "group_id", "5.0", "AIInfo_05", "group_id", "\"5.0\" is not one of the groups")]
    [InlineData("AIInfo", "AIInfo_241", "spawn_id", "carrier_a1", "AIInfo_241", "spawn_id", "seats 5 to 8 are those of AIInfo_240's vehicle")]
    [InlineData("AIInfo", "AIInfo_1000", "MissionInfo_ID", "MissionInfo_101", "AIInfo_1000", "MissionInfo_ID", "MissionInfo_101, which is no mission")]
    // Totals the scripts are written to.
    [InlineData("AIInfo", "AIInfo_59", "ai_action", "C6,C7", "-", "ai_action", "39 uses of \"GrenadeSkill\", expected 40")]
    [InlineData("AIInfo", "AIInfo_05", "character_id", "CharacterInfo_90", "-", "character_id", "used beyond the characters: CharacterInfo_90")]
    [InlineData("AIInfo", "AIInfo_14", "ai_action", "C7", "-", "ai_action", "98 barrels name their own spawn point, expected 99")]
    [InlineData("AIInfo", "AIInfo_12", "tag", "Hostage", "-", "tag", "77 rows of \"Hostage\", expected 76")]
    // Characters out of their kind's rules.
    [InlineData("CharacterInfo", "CharacterInfo_05", "hp", "5000", "CharacterInfo_05", "hp", "5000 is outside 200 to 1600")]
    [InlineData("CharacterInfo", "CharacterInfo_91", "power", "281", "CharacterInfo_91", "power", "281 is outside 280")]
    [InlineData("CharacterInfo", "CharacterInfo_43", "rage", "0.4", "CharacterInfo_43", "rage", "0.4 is outside 0.5 to 1.0")]
    [InlineData("CharacterInfo", "CharacterInfo_45", "rage", "0.5", "CharacterInfo_45", "rage", "falls below the level before")]
    [InlineData("CharacterInfo", "CharacterInfo_03", "path", "Templates/Enemy/enemy3", "CharacterInfo_03", "path", "expected \"Templates/Enemy/enemy2\"")]
    [InlineData("CharacterInfo", "CharacterInfo_101", "SkillInfo_ID_1", "SkillInfo_02", "CharacterInfo_101", "SkillInfo_ID_1", "expected \"SkillInfo_04\"")]
    [InlineData("CharacterInfo", "CharacterInfo_120", "level", "2", "CharacterInfo_120", "level", "expected \"1\"")]
    [InlineData("CharacterInfo", "CharacterInfo_09", "atk", "3x", "CharacterInfo_09", "atk", "is not a whole number")]
    [InlineData("CharacterInfo", "CharacterInfo_09", "weapon1", "WeaponInfo_99", "CharacterInfo_09", "weapon1", "WeaponInfo_99, which is no row of WeaponInfo")]
    // Weapon level lists.
    [InlineData("WeaponInfo", "WeaponInfo_03", "dmg_list", "13,14,15,14,17,19,22,25", "WeaponInfo_03", "dmg_list", "level 3 (14) does not rise")]
    [InlineData("WeaponInfo", "WeaponInfo_17", "acc_list", "45,47,49,51,53,55,57,59,62,65", "WeaponInfo_17", "acc_list", "must begin \"50,47,49\"")]
    [InlineData("WeaponInfo", "WeaponInfo_11", "acc_list", "50,47,49,51,53,55,57,59,62,65", "WeaponInfo_11", "acc_list", "level 1 (47) does not rise")]
    [InlineData("WeaponInfo", "WeaponInfo_05", "rld_list", "1.2,1.1,1,1,0.96,0.94,0.92,0.9", "WeaponInfo_05", "rld_list", "level 3 (1) does not reload faster")]
    [InlineData("WeaponInfo", "WeaponInfo_04", "cri_list", "5,6,8,10,12,14,16", "WeaponInfo_04", "cri_list", "7 entries, expected 8")]
    [InlineData("WeaponInfo", "WeaponInfo_04", "cri_list", "5,6,8,10,12,14,16,1a", "WeaponInfo_04", "cri_list", "entry 8 (\"1a\") is not a number")]
    [InlineData("WeaponInfo", "WeaponInfo_09", "part2_up_price_list", "1,1,1,1,1,1,1", "WeaponInfo_09", "part2_up_price_list", "differs from the first part's list")]
    [InlineData("WeaponInfo", "WeaponInfo_201", "part1_up_price_list", "1,2,2,3,3,4,8", "WeaponInfo_201", "part2_up_price_list", "differs")]
    [InlineData("WeaponInfo", "WeaponInfo_110", "part3_up_price_type_list", "part_frag3", "WeaponInfo_110", "part3_up_price_type_list", "expected \"Fragment1\"")]
    [InlineData("WeaponInfo", "WeaponInfo_03", "part1_up_option_price_type_list", "item02", "WeaponInfo_03", "part1_up_option_price_type_list", "expected \"item01,item01,item01,item02")]
    [InlineData("WeaponInfo", "WeaponInfo_12", "up_price_list", "1,2,3", "WeaponInfo_12", "up_price_list", "expected \"300,400,500,700,900,1200,1500\"")]
    // Condition texts, parsed as the game parses them.
    [InlineData("MissionInfo", "MissionInfo_07", "win_trigger", "tmp_event_trigger==Target)", "MissionInfo_07", "win_trigger", "does not parse: The condition tmp_event_trigger==Target) closes a bracket it never opened")]
    [InlineData("TaskInfo", "TaskInfo_04", "condition", "og_time_used<=150&&", "TaskInfo_04", "condition", "does not parse")]
    [InlineData("TaskInfo", "TaskInfo_04", "condition", "og_time_used<=150;og_win==true", "TaskInfo_04", "condition", "does not parse: Encountered invalid character ;")]
    [InlineData("TaskInfo", "TaskInfo_02", "condition", "og_sniper_usd==false", "TaskInfo_02", "condition", "reads og_sniper_usd, which is no key of the game context")]
    [InlineData("AIInfo", "AIInfo_04", "gen_condition", "group_1_killed=>3", "AIInfo_04", "gen_condition", "does not parse")]
    [InlineData("AIInfo", "AIInfo_04", "gen_condition", "group_30_killed>=3", "AIInfo_04", "gen_condition", "reads group_30_killed, which is no key")]
    // References and the shape of the other tables.
    [InlineData("MissionInfo", "MissionInfo_05", "tasks", "TaskInfo_01,TaskInfo_99", "MissionInfo_05", "tasks", "lists \"TaskInfo_99\"")]
    [InlineData("MissionInfo", "MissionInfo_10", "type", "1", "MissionInfo_10", "type", "its enemy script is written for type 4")]
    [InlineData("ItemInfo", "item03", "price", "item09", "item03", "price", "names item09, which is no row of ItemInfo")]
    [InlineData("CollectionInfo", "CollectionInfo_01", "item_id", "RewardKey_99", "CollectionInfo_01", "item_id", "neither an item nor a reward key")]
    [InlineData("SkillInfo", "SkillInfo_07", "ID", "SkillInfo_7", "SkillInfo_7", "ID", "is not \"SkillInfo_\" and a number of two or more digits")]
    [InlineData("Levelup", "Levelup_03", "ID", "Levelup_02", "Levelup_02", "ID", "the key is given twice")]
    public void A_broken_row_is_reported_by_table_row_and_column(string table, string key, string column, string value, string row, string findingColumn, string message)
    {
        // The first four arguments make the damage and the last three say where it must show,
        // which can be elsewhere. Changing part1_up_price_list of WeaponInfo_201 is reported under
        // part2_up_price_list, a changed ID is reported under its new value, and a wrong total is
        // reported under row "-".
        AssertFinding(LintWith(table, key, column, value), table, row, findingColumn, message);
    }

    [Fact]
    public void A_missing_row_shows_in_the_counts_and_the_mission_it_leaves_short()
    {
        // Leaves out the last row only, so the keys before it keep their order and no gap appears
        // among them.
        var findings = ContentLint.Check(new Altered((name, t) => name == "AIInfo" ? new ContentTable(t!.Name, t.Columns, t.Rows.Take(t.Rows.Count - 1).ToList()) : t));
        AssertFinding(findings, "AIInfo", "-", "-", "1133 rows, expected 1134");
        // The dropped row was one of the five of MissionInfo_Pvp, so the same loss shows a second
        // time as a mission with 4 rows.
        AssertFinding(findings, "AIInfo", "-", "MissionInfo_ID", "MissionInfo_Pvp has 4 rows, expected 5");
    }

    [Fact]
    public void Rows_out_of_their_order_are_reported_where_they_stand()
    {
        var findings = ContentLint.Check(Swapping("Levelup", 4, 5));
        // After the exchange Levelup_06 stands at index 4. The finding is filed under the key that
        // stands there, and its message counts rows from one, hence "row 5".
        AssertFinding(findings, "Levelup", "Levelup_06", "ID", "row 5 should be Levelup_05");
    }

    [Fact]
    public void A_mission_whose_rows_are_split_is_reported()
    {
        // Index 5 holds AIInfo_06, the last row of MissionInfo_01, and index 6 the first row of
        // another mission. Exchanging them puts a foreign row inside the run, so MissionInfo_01
        // breaks off and resumes at AIInfo_06, where the finding is expected.
        var findings = ContentLint.Check(Swapping("AIInfo", 5, 6));
        AssertFinding(findings, "AIInfo", "AIInfo_06", "MissionInfo_ID", "the rows of MissionInfo_01 are not together");
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_reported_and_the_rest_still_checked()
    {
        // Null for CharacterInfo makes Altered.Table throw when the lint asks for that table.
        var findings = ContentLint.Check(new Altered((name, t) => name == "CharacterInfo" ? null : t));
        AssertFinding(findings, "CharacterInfo", "-", "-", "cannot be read");
        // Shows that AIInfo was still checked. With no character rows to look in, even the valid
        // reference of its first row is reported.
        AssertFinding(findings, "AIInfo", "AIInfo_01", "character_id", "CharacterInfo_01, which is no row of CharacterInfo");
    }

    [Fact]
    public void A_missing_column_is_reported_once_and_stops_only_the_checks_that_read_it()
    {
        // Removes "tag" from the column list while the rows keep their values, so the lint has to
        // go by the list. The flat damage list in WeaponInfo is a second, unrelated fault, there
        // to prove that the checks of other tables still run.
        var findings = ContentLint.Check(new Altered((name, t) => name == "AIInfo"
            ? new ContentTable(t!.Name, t.Columns.Where(c => c != "tag").ToList(), t.Rows)
            : name == "WeaponInfo" ? WithCell(t!, "WeaponInfo_03", "dmg_list", "1,1,1,1,1,1,1,1") : t));
        AssertFinding(findings, "AIInfo", "-", "-", "the columns are");
        AssertFinding(findings, "AIInfo", "-", "tag", "the column is missing");
        AssertFinding(findings, "WeaponInfo", "WeaponInfo_03", "dmg_list", "does not rise");
    }

    [Fact]
    public void A_finding_reads_as_table_row_column_and_message()
    {
        // AssertFinding joins findings into its failure text through this same ToString, so the
        // format fixed here is also what a failing lint test prints.
        Assert.Equal("AIInfo AIInfo_05 spawn_id: \"Z9\" is no spawn point", new LintFinding("AIInfo", "AIInfo_05", "spawn_id", "\"Z9\" is no spawn point").ToString());
    }
}
