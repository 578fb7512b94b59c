using System.Reflection;
using System.Text;

namespace Kw.Excel;

/// <summary>
/// One table of the shipped content data set, read from its tab-separated text file.
///
/// The files live in content/tables and are embedded in the game assembly:
/// - "&lt;Table&gt;.tsv": the first line names the columns (tab-separated), each further line is one
///   row in generation order, values in their text form ("True", "0.02", "UI/All0.money_02").
/// - "&lt;Table&gt;.upgrade.tsv" (optional): the key column and the columns whose upgrade texts
///   differ from the create values, one line per such row.
/// A value escapes a tab as \t, a line break as \n and a backslash as \\. An empty cell is the
/// empty text. A blank line ends nothing and is not allowed.
/// </summary>
public sealed class ContentTable
{
    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows { get; }

    public ContentTable(string name, IReadOnlyList<string> columns, IReadOnlyList<IReadOnlyDictionary<string, string>> rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
    }

    /// <summary>The table's rows, from the embedded file "&lt;name&gt;.tsv".</summary>
    public static ContentTable Load(string name) =>
        TryLoadResource(name + ".tsv") ?? throw new FileNotFoundException("content table " + name + ".tsv is not shipped");

    /// <summary>The upgrade-form overrides of a table, or null when it has none.</summary>
    public static ContentTable? LoadUpgrade(string name) => TryLoadResource(name + ".upgrade.tsv");

    private static ContentTable? TryLoadResource(string fileName)
    {
        var assembly = typeof(ContentTable).Assembly;
        var resource = assembly.GetManifestResourceNames()
            .FirstOrDefault(n => n.EndsWith(".tables." + fileName, StringComparison.Ordinal));
        if (resource == null) return null;
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var tableName = fileName.EndsWith(".upgrade.tsv", StringComparison.Ordinal)
            ? fileName[..^".upgrade.tsv".Length]
            : fileName[..^".tsv".Length];
        return Parse(tableName, fileName, reader.ReadToEnd());
    }

    /// <summary>Parses the text of one table file; errors name the file, the line and the column.</summary>
    public static ContentTable Parse(string name, string fileName, string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var count = lines.Length;
        if (count > 0 && lines[count - 1].Length == 0) count--;
        if (count == 0) throw new FormatException(fileName + ": the file is empty; the first line must name the columns");
        var columns = lines[0].Split('\t');
        for (var c = 0; c < columns.Length; c++)
        {
            if (columns[c].Length == 0) throw new FormatException(fileName + ": line 1: column " + (c + 1) + " has no name");
            if (Array.IndexOf(columns, columns[c]) != c) throw new FormatException(fileName + ": line 1: column \"" + columns[c] + "\" is named twice");
        }
        var rows = new List<IReadOnlyDictionary<string, string>>(count - 1);
        for (var i = 1; i < count; i++)
        {
            var cells = lines[i].Split('\t');
            if (cells.Length != columns.Length)
                throw new FormatException(fileName + ": line " + (i + 1) + ": " + cells.Length + " values for " + columns.Length + " columns");
            var row = new Dictionary<string, string>(columns.Length, StringComparer.Ordinal);
            for (var c = 0; c < columns.Length; c++)
                row[columns[c]] = Unescape(cells[c], fileName, i + 1, columns[c]);
            rows.Add(row);
        }
        return new ContentTable(name, columns, rows);
    }

    private static string Unescape(string cell, string fileName, int line, string column)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var ch = cell[i];
            if (ch != '\\') { sb.Append(ch); continue; }
            if (i + 1 >= cell.Length) throw new FormatException(fileName + ": line " + line + ": column " + column + ": a lone backslash ends the value");
            var next = cell[++i];
            sb.Append(next switch
            {
                't' => '\t',
                'n' => '\n',
                '\\' => '\\',
                _ => throw new FormatException(fileName + ": line " + line + ": column " + column + ": unknown escape \\" + next),
            });
        }
        return sb.ToString();
    }
}
