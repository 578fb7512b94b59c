using System.Collections.Concurrent;
using Kw.Excel;

namespace Velkor.Testing.content;

/// <summary>The shipped content tables as the game reads them, loaded once per test run.</summary>
internal static class ShippedTables
{
    private static readonly ConcurrentDictionary<string, ContentTable> Loaded = new();

    public static ContentTable Get(string name) => Loaded.GetOrAdd(name, ContentTable.Load);

    public static IReadOnlyList<string> Keys(string name)
    {
        var table = Get(name);
        return table.Rows.Select(r => r[table.Columns[0]]).ToList();
    }

    public static IReadOnlyDictionary<string, string> Row(string name, string key)
    {
        var table = Get(name);
        var row = table.Rows.SingleOrDefault(r => r[table.Columns[0]] == key);
        Assert.True(row != null, name + " has no row " + key);
        return row!;
    }

    public static IEnumerable<string> Column(string name, string column) => Get(name).Rows.Select(r => r[column]);

    /// <summary>Asserts a whole row: the values in column order, separated by "|", the key first.</summary>
    public static void AssertRow(string name, string values)
    {
        var expected = values.Split('|');
        var table = Get(name);
        Assert.Equal(table.Columns.Count, expected.Length);
        var row = Row(name, expected[0]);
        for (var c = 0; c < expected.Length; c++)
            Assert.True(expected[c] == row[table.Columns[c]],
                name + " " + expected[0] + "." + table.Columns[c] + ": expected \"" + expected[c] + "\", shipped \"" + row[table.Columns[c]] + "\"");
    }

    /// <summary>Asserts that the table holds exactly the rows given (as for <see cref="AssertRow"/>), by key and in that order.</summary>
    public static void AssertKeys(string name, IEnumerable<string> rows) =>
        Assert.Equal(rows.Select(r => r.Split('|')[0]), Keys(name));

    public static IEnumerable<string> Numbered(string prefix, int from, int to, int digits = 2) =>
        Enumerable.Range(from, to - from + 1).Select(n => prefix + n.ToString(new string('0', digits)));
}
