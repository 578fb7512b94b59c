/*
 * Compares the rows of CharacterInfo with CharacterRules: the number in the key selects the rule,
 * Expect handles the fixed texts, and the numbers are parsed and held against their ranges. Rage
 * is gathered on the way, because its climb from level to level can be judged only after the rows
 * have been read. A mismatch is reported and the check goes on, so one run shows as many faults as
 * it can.
 */
namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>
    /// Must stay in the order of the expected array in CheckCharacters, which is matched to it by
    /// index.
    /// </summary>
    private static readonly string[] CharacterTextColumns = { "name", "type", "weapon1", "mask_list", "icon", "path" };
    private static readonly string[] SkillColumns = { "SkillInfo_ID_1", "SkillInfo_ID_2", "SkillInfo_ID_3" };

    /// <summary>Each character holds the columns its key fixes and numbers inside its kind's ranges.</summary>
    private void CheckCharacters()
    {
        var table = Get("CharacterInfo");
        // The column list comes from TableRules.All by position, so the entry at index 3 has to
        // remain the one for this table.
        if (table == null || !Has(table, TableRules.All[3].Columns.Split(' '))) return;
        var rage = new Dictionary<int, decimal>();
        foreach (var row in table.Rows)
        {
            var key = KeyOf(table, row);
            if (!key.StartsWith("CharacterInfo_", StringComparison.Ordinal) || !TryInt(key["CharacterInfo_".Length..], out var number)
                || CharacterRules.For(number) is not { } rule)
            {
                Fault(table, row, "ID", "belongs to no run of characters");
                continue;
            }
            string[] expected = { rule.Name, rule.Type, rule.Weapon, rule.Masks, rule.Icon, rule.Path };
            for (var c = 0; c < CharacterTextColumns.Length; c++)
                Expect(table, row, CharacterTextColumns[c], expected[c]);
            for (var c = 0; c < 3; c++) Expect(table, row, SkillColumns[c], rule.Skills[c]);
            Expect(table, row, "weapon2", "");
            Expect(table, row, "download_url", "");
            Expect(table, row, "level", rule.Level.ToString());
            foreach (var range in rule.Numbers)
            {
                var text = row[range.Column];
                int value;
                if (range.Column == "rage")
                {
                    // Accepts at most one decimal place: 0.8 gives 8, while 0.75 gives 7.5 and is
                    // refused. The continue skips just this number, not the row.
                    if (!TryDecimal(text, out var tenths) || tenths * 10 != decimal.Truncate(tenths * 10))
                    {
                        Fault(table, row, "rage", "\"" + text + "\" is not a decimal in tenths");
                        continue;
                    }
                    // Stored before the range test, so a rage outside its range still takes part
                    // in the comparison of levels below.
                    rage[number] = tenths;
                    value = (int)(tenths * 10);
                }
                else if (!TryInt(text, out value))
                {
                    Fault(table, row, range.Column, "\"" + text + "\" is not a whole number");
                    continue;
                }
                if (value < range.Min || value > range.Max)
                    Fault(table, row, range.Column, Shown(range.Column, value) + " is outside " + Shown(range.Column, range.Min)
                        + (range.Min == range.Max ? "" : " to " + Shown(range.Column, range.Max)));
            }
        }
        // Starts at from + 1 because each level is compared with the one before. Equal values
        // pass, and a level whose rage is missing or unreadable drops out of both its pairs.
        foreach (var (from, to) in CharacterRules.RisingRage)
            for (var n = from + 1; n <= to; n++)
                if (rage.TryGetValue(n, out var here) && rage.TryGetValue(n - 1, out var before) && here < before)
                    Fault("CharacterInfo", "CharacterInfo_" + n.ToString("00"), "rage", "falls below the level before (" + before + ")");
    }

    /// <summary>
    /// Turns tenths back into the form the content uses, so 7 is reported as 0.7 and 10 as 1.0.
    /// </summary>
    private static string Shown(string column, int value) => column == "rage" ? (value / 10m).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : value.ToString();

    private void Expect(ContentTable table, IReadOnlyDictionary<string, string> row, string column, string value)
    {
        if (row[column] != value) Fault(table, row, column, "\"" + row[column] + "\", expected \"" + value + "\"");
    }
}
