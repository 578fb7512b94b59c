using System.Globalization;
using System.Text;

namespace Velkor.ContentGen;

/// <summary>
/// Builds the text of one shipped table file: a line of column names, then one line per row,
/// values in the text form the game's tables are written in (ints in decimal, floats in their
/// shortest form with ".0" when whole, booleans True or False), tabs, line breaks and
/// backslashes escaped.
/// </summary>
public sealed class TableText
{
    private readonly string[] columns;
    private readonly StringBuilder text = new();
    private readonly List<string> keys = new();

    public TableText(params string[] columns)
    {
        this.columns = columns;
        text.Append(string.Join('\t', columns)).Append('\n');
    }

    public int RowCount => keys.Count;

    /// <summary>Adds one row; the values follow the column order and the first one is the key.</summary>
    public void Add(params object[] values)
    {
        if (values.Length != columns.Length)
            throw new ArgumentException(values.Length + " values for " + columns.Length + " columns, row " + (keys.Count + 1));
        var cells = values.Select(Format).ToArray();
        if (keys.Contains(cells[0])) throw new ArgumentException("key " + cells[0] + " is given twice");
        keys.Add(cells[0]);
        text.Append(string.Join('\t', cells)).Append('\n');
    }

    public override string ToString() => text.ToString();

    public static string Format(object value) => value switch
    {
        string s => Escape(s),
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => FormatFloat(f),
        bool b => b ? "True" : "False",
        _ => throw new ArgumentException("no text form for a value of type " + value.GetType().Name),
    };

    /// <summary>The shortest text that reads back as the same float, with ".0" when it has no point.</summary>
    public static string FormatFloat(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n");
}
