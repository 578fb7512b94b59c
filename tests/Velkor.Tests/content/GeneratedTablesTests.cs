/*
 * Regenerates the rule-made tables in memory and compares each with the copy embedded in
 * ContentTable's assembly, then checks how TableText formats floats, escapes cells and refuses bad
 * rows.
 */
using Velkor.ContentGen;

namespace Velkor.Tests.content;

/// <summary>The rule-made tables that ship are exactly what the generator makes, so neither drifts alone.</summary>
public class GeneratedTablesTests
{
    public static TheoryData<string> Files => new(GeneratedTables.All().Select(t => t.FileName));

    [Theory]
    [MemberData(nameof(Files))]
    public void Shipped_file_is_the_generator_output(string fileName)
    {
        var assembly = typeof(Kw.Excel.ContentTable).Assembly;
        // Only the ending of the resource name is matched, as a prefix precedes it; Single throws
        // when no resource fits or several do.
        var resource = assembly.GetManifestResourceNames().Single(n => n.EndsWith(".tables." + fileName, StringComparison.Ordinal));
        using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
        var expected = GeneratedTables.All().Single(t => t.FileName == fileName).Text;
        Assert.True(expected == reader.ReadToEnd(), fileName + " is stale: run dotnet run --project tools/Velkor.ContentGen");
    }

    [Theory]
    [InlineData(0.02f, "0.02")]
    [InlineData(0.025f, "0.025")]
    [InlineData(0.7f, "0.7")]
    [InlineData(3599f, "3599.0")]
    [InlineData(0f, "0.0")]
    public void Floats_are_written_short_and_with_a_point(float value, string text)
    {
        // A whole number keeps a decimal part, so 3599 becomes 3599.0.
        Assert.Equal(text, TableText.FormatFloat(value));
    }

    [Fact]
    public void Rows_are_checked_as_they_are_added()
    {
        var table = new TableText("ID", "name");
        table.Add("A_1", "tab\there\nand\\");
        // Escaping keeps a tab or line break inside a cell from being read as a new column or row.
        Assert.Equal("ID\tname\nA_1\ttab\\there\\nand\\\\\n", table.ToString());
        Assert.Throws<ArgumentException>(() => table.Add("A_2"));
        // The key A_1 is already taken by the first row.
        Assert.Throws<ArgumentException>(() => table.Add("A_1", "again"));
    }
}
