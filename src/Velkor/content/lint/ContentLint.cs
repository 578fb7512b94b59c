using System.Globalization;

namespace Kw.Excel;

/// <summary>
/// Holds every content table to its rules: row counts, key forms and order, the references between
/// tables, the vocabularies, the per-kind ranges of the characters, the enemy scripts and their
/// totals, and the weapons' per-level lists. The game's own readers trust all of this, so a row that
/// breaks a rule is a bug that would otherwise only show in play. Each finding names the table, the
/// row and the column.
/// </summary>
public sealed partial class ContentLint
{
    private readonly Dictionary<string, ContentTable> tables = new(StringComparer.Ordinal);
    private readonly List<LintFinding> findings = new();

    private ContentLint(ContentSet content)
    {
        foreach (var name in TableRules.Names)
        {
            try
            {
                tables[name] = content.Table(name);
            }
            catch (Exception e) when (e is FileNotFoundException or FormatException or KeyNotFoundException or ContentLoadException)
            {
                Fault(name, "-", "-", "cannot be read: " + e.Message);
            }
        }
    }

    /// <summary>Every rule broken by the data set, in table order; empty when the content is sound.</summary>
    public static IReadOnlyList<LintFinding> Check(ContentSet content)
    {
        var lint = new ContentLint(content);
        lint.CheckTables();
        lint.CheckReferences();
        lint.CheckWeapons();
        lint.CheckCharacters();
        lint.CheckSpawns();
        lint.CheckConditions();
        return lint.findings;
    }

    private void Fault(string table, string row, string column, string message) =>
        findings.Add(new LintFinding(table, row, column, message));

    private void Fault(ContentTable table, IReadOnlyDictionary<string, string> row, string column, string message) =>
        Fault(table.Name, KeyOf(table, row), column, message);

    private ContentTable? Get(string name) => tables.GetValueOrDefault(name);

    private static string KeyOf(ContentTable table, IReadOnlyDictionary<string, string> row) => row[table.Columns[0]];

    private static HashSet<string> KeysOf(ContentTable? table) =>
        table == null ? new HashSet<string>(StringComparer.Ordinal) : table.Rows.Select(r => KeyOf(table, r)).ToHashSet(StringComparer.Ordinal);

    /// <summary>Whether the columns a check reads are there; a missing one is reported once.</summary>
    private bool Has(ContentTable table, params string[] columns)
    {
        var missing = columns.Where(c => !table.Columns.Contains(c)).ToList();
        foreach (var c in missing) Fault(table.Name, "-", c, "the column is missing");
        return missing.Count == 0;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryDecimal(string text, out decimal value) =>
        decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
}
