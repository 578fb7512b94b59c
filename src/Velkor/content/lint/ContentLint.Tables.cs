/*
 * Compares each loaded table with its entry in TableRules.All, from the column header through the
 * row count and key form to the key order. Check runs this before the other checks, but its
 * findings do not hold them back.
 */
using System.Text.RegularExpressions;

namespace Kw.Excel;

public sealed partial class ContentLint
{
    /// <summary>Columns, row counts, key forms, unique keys and the generation order of every table.</summary>
    private void CheckTables()
    {
        foreach (var rule in TableRules.All)
        {
            var table = Get(rule.Name);
            // The constructor has already reported a table that could not be read.
            if (table == null) continue;
            var columns = rule.Columns.Split(' ');
            if (!table.Columns.SequenceEqual(columns))
            {
                Fault(rule.Name, "-", "-", "the columns are \"" + string.Join(' ', table.Columns) + "\", expected \"" + rule.Columns + "\"");
                // A wrong header still allows the row checks as long as the key column exists,
                // since they read nothing else.
                if (!table.Columns.Contains(columns[0])) continue;
            }
            if (table.Rows.Count != rule.Rows)
                Fault(rule.Name, "-", "-", table.Rows.Count + " rows, expected " + rule.Rows);

            var keyColumn = columns[0];
            // "TaskInfo_01" and "MissionInfo_100" fit, "TaskInfo_1" does not. ItemInfo is exempt
            // below because its keys carry many prefixes.
            var keyForm = new Regex("^" + rule.Name + @"_\d{2,}$");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < table.Rows.Count; i++)
            {
                var key = table.Rows[i][keyColumn];
                if (rule.Name != "ItemInfo" && !keyForm.IsMatch(key))
                    Fault(rule.Name, key, keyColumn, "the key is not \"" + rule.Name + "_\" and a number of two or more digits");
                if (!seen.Add(key)) Fault(rule.Name, key, keyColumn, "the key is given twice");
            }

            // Readers take rows by position, so the first key out of place is reported with what belongs there.
            var keys = table.Rows.Select(r => r[keyColumn]).ToList();
            // Looks only at the length both lists share, with -1 for no difference because 0 is a
            // valid index. Keys ending 01, 03, 02 give index 1, reported as row 2. Later
            // misplacements stay unreported, and a difference in length is mentioned only when the
            // shared part agrees.
            var at = Enumerable.Range(0, Math.Min(keys.Count, rule.Keys.Count)).FirstOrDefault(i => keys[i] != rule.Keys[i], -1);
            if (at >= 0)
                Fault(rule.Name, keys[at], keyColumn, "row " + (at + 1) + " should be " + rule.Keys[at]);
            else if (keys.Count != rule.Keys.Count)
                Fault(rule.Name, "-", keyColumn, "the keys end at row " + keys.Count + ", expected " + rule.Keys.Count);
        }
    }
}
