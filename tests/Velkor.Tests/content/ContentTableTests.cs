/*
 * Feeds ContentTable.Parse short tab-separated texts and checks the parsed cells, or the error for
 * malformed input.
 */
using Kw.Excel;

namespace Velkor.Tests.content;

public class ContentTableTests
{
    [Fact]
    public void Reads_columns_rows_and_escapes()
    {
        // In the parsed text the tips cell holds backslash sequences, not real breaks; A_2 has
        // nothing between its tabs, and the final newline adds no third row.
        var table = ContentTable.Parse("T", "T.tsv", "ID\tname\ttips\nA_1\tBucks\tline\\none\\ttab\\\\\nA_2\t\tx\n");
        Assert.Equal(new[] { "ID", "name", "tips" }, table.Columns);
        Assert.Equal(2, table.Rows.Count);
        Assert.Equal("line\none\ttab\\", table.Rows[0]["tips"]);
        Assert.Equal("", table.Rows[1]["name"]);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("ID\tID\n", "named twice")]
    [InlineData("ID\tname\nA_1\n", "line 2: 1 values for 2 columns")]
    [InlineData("ID\nbad\\q\n", "line 2: column ID: unknown escape")]
    [InlineData("ID\nbad\\\n", "lone backslash")]
    public void Malformed_files_name_the_place(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ContentTable.Parse("T", "T.tsv", text));
        Assert.Contains("T.tsv", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
