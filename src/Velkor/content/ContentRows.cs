/*
 * Turns the parsed text tables of one content table into typed row objects. From checks the header
 * against the row class's columns, fills one object per line, then copies those objects and lays
 * the optional override table over the copies. The loader inserts the create rows into a new table
 * and builds its upgrade statements from the upgrade rows. Bad content ends in a
 * ContentLoadException, so no partly built result is returned.
 */
using System.Reflection;
using Kw.Datas.Sqlites.Orm;

namespace Kw.Excel;

/// <summary>
/// One content table of the data set as row objects of its row class: the create values (what a
/// new table is filled with) and the upgrade form (the create values with the overrides of the
/// table's upgrade file, which the upgrade texts carry). The file's header must name the table's key,
/// every content column and any seeded-state columns, in the table's column order.
/// </summary>
public sealed class ContentRows<T> where T : class, new()
{
    public readonly string Table;
    public readonly string KeyColumn;

    /// <summary>The columns that the create values fill, in table column order.</summary>
    public readonly IReadOnlyList<MemberInfo> CreateColumns;

    /// <summary>The content columns (marked Upgrade), in table column order.</summary>
    public readonly IReadOnlyList<MemberInfo> ContentColumns;

    public readonly List<T> Create;
    /// <summary>
    /// Runs parallel to Create: the same index holds the same key in both lists, and the rows are
    /// separate objects.
    /// </summary>
    public readonly List<T> Upgrade;

    private ContentRows(string table, string keyColumn, List<MemberInfo> createColumns, List<MemberInfo> contentColumns, List<T> create, List<T> upgrade)
    {
        Table = table;
        KeyColumn = keyColumn;
        CreateColumns = createColumns;
        ContentColumns = contentColumns;
        Create = create;
        Upgrade = upgrade;
    }

    public static ContentRows<T> From(ContentTable createTable, ContentTable? upgradeTable)
    {
        var template = new T();
        var table = ClassParser.GetTableName(template);
        var file = table + ".tsv";
        var columns = ClassParser.Columns(template, true);
        var key = ClassParser.KeyMember(template) ?? throw new ContentLoadException(table + " has no key column");
        var keyColumn = ClassParser.GetColumnName(key);
        // A column without a column attribute fails the pattern and is left out, as is one whose
        // Upgrade is false.
        var contentColumns = columns.Where(m => ClassParser.GetColumnAttribute(m) is { Upgrade: true }).ToList();

        var createColumns = new List<MemberInfo>();
        // Lowest column index the next header name may have. With table columns ID, a, b and the
        // header ID, b, a, next goes 0, 1, 3; then a has index 1, below 3, and is refused. A
        // repeated name fails the same way.
        var next = 0;
        foreach (var name in createTable.Columns)
        {
            var index = columns.FindIndex(m => ClassParser.GetColumnName(m) == name);
            if (index < 0) throw new ContentLoadException(file + ": column \"" + name + "\" is not a column of " + table);
            if (index < next) throw new ContentLoadException(file + ": column \"" + name + "\" stands out of the table's column order");
            next = index + 1;
            createColumns.Add(columns[index]);
        }
        if (!createColumns.Contains(key)) throw new ContentLoadException(file + ": the key column \"" + keyColumn + "\" is missing");
        // The update texts and the price repair read the content columns from these rows, so a
        // column absent here would put the class's default over stored values.
        foreach (var content in contentColumns)
            if (!createColumns.Contains(content))
                throw new ContentLoadException(file + ": the content column \"" + ClassParser.GetColumnName(content) + "\" is missing");

        var create = new List<T>(createTable.Rows.Count);
        // Maps a key to its row index, which ApplyOverrides uses on the upgrade list.
        var byKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var createCells = Cells(createColumns);
        for (var i = 0; i < createTable.Rows.Count; i++)
        {
            var row = new T();
            Fill(row, createTable.Rows[i], createCells, file, i + 2);
            var id = KeyOf(row, key);
            if (!byKey.TryAdd(id, i)) throw new ContentLoadException(file + ": line " + (i + 2) + ": key " + id + " is given twice");
            create.Add(row);
        }

        var upgrade = new List<T>(create.Count);
        // Copies keep the overrides out of the create rows. Columns outside createColumns stay as
        // the constructor of T leaves them.
        foreach (var createRow in create) upgrade.Add(Copy(createRow, createColumns));
        if (upgradeTable != null) ApplyOverrides(upgradeTable, table, keyColumn, createColumns, byKey, upgrade);
        return new ContentRows<T>(table, keyColumn, createColumns, contentColumns, create, upgrade);
    }

    private static void ApplyOverrides(ContentTable overrides, string table, string keyColumn, List<MemberInfo> createColumns,
        Dictionary<string, int> byKey, List<T> upgrade)
    {
        var file = table + ".upgrade.tsv";
        if (overrides.Columns.Count == 0 || overrides.Columns[0] != keyColumn)
            throw new ContentLoadException(file + ": the first column must be the key column \"" + keyColumn + "\"");
        // The key column is skipped because it only selects the row; an override cannot change a
        // key.
        var members = new List<MemberInfo>();
        foreach (var name in overrides.Columns.Skip(1))
        {
            var member = createColumns.Find(m => ClassParser.GetColumnName(m) == name)
                ?? throw new ContentLoadException(file + ": column \"" + name + "\" is not a create-value column of " + table);
            members.Add(member);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var cells = Cells(members);
        for (var i = 0; i < overrides.Rows.Count; i++)
        {
            var id = overrides.Rows[i][keyColumn];
            if (!byKey.TryGetValue(id, out var index)) throw new ContentLoadException(file + ": line " + (i + 2) + ": no row " + id + " in " + table + ".tsv");
            if (!seen.Add(id)) throw new ContentLoadException(file + ": line " + (i + 2) + ": key " + id + " is given twice");
            // Only the columns named in the override file are written, so the others keep their
            // create values.
            Fill(upgrade[index], overrides.Rows[i], cells, file, i + 2);
        }
    }

    // Each column's name and converter, looked up once for all the rows of a table.
    private static (string Name, ColumnInfo Converter)[] Cells(List<MemberInfo> members) =>
        members.Select(m => (ClassParser.GetColumnName(m), ColumnInfoFactory.newColumnInfo(m))).ToArray();

    private static void Fill(T row, IReadOnlyDictionary<string, string> cells, (string Name, ColumnInfo Converter)[] columns, string file, int line)
    {
        foreach (var (name, converter) in columns)
        {
            try
            {
                converter.Assign(row, cells[name]);
            }
            catch (Exception e)
            {
                // Catches whatever the converter throws and reports the innermost message, since
                // reflection can wrap the real cause.
                throw new ContentLoadException(file + ": line " + line + ": column " + name + ": \"" + cells[name] + "\" " + e.GetBaseException().Message, e);
            }
        }
    }

    private static T Copy(T source, List<MemberInfo> members)
    {
        var copy = new T();
        foreach (var member in members) SetMember(copy, member, GetMember(source, member));
        return copy;
    }

    /// <summary>
    /// A null or non-string key reads as empty text, so a second such row is refused as a
    /// duplicate.
    /// </summary>
    private static string KeyOf(T row, MemberInfo key) => GetMember(row, key) as string ?? "";

    internal static object? GetMember(object row, MemberInfo member) => member switch
    {
        FieldInfo f => f.GetValue(row),
        PropertyInfo p => p.GetValue(row),
        _ => null,
    };

    /// <summary>
    /// A member that is neither field nor property is silently skipped, matching the null that
    /// GetMember gives for it.
    /// </summary>
    internal static void SetMember(object row, MemberInfo member, object? value)
    {
        if (member is FieldInfo f) f.SetValue(row, value);
        else if (member is PropertyInfo p) p.SetValue(row, value);
    }
}
