/*
 * Cuts the usage text out of DesktopOptions.cs and the Options section out of README.md, pulls the
 * option names from each with a regex, and compares the lists. The first two tests check usage
 * against table in each direction, so together they demand the same set; the third checks that the
 * parser's case labels are covered by the usage text. Descriptions and order are not compared.
 */
using System.Text.RegularExpressions;

namespace Velkor.Tests;

/// <summary>
/// The README's Options table and the desktop program's usage text name the same options, and the usage
/// text names every option the command line takes. The tests never reference the desktop program (it
/// draws through Raylib), so its usage text is read from its source file.
/// </summary>
public sealed partial class ReadmeTests
{
    private static readonly string Root = RepositoryRoot();

    /// <summary>
    /// Usage() asserts as it reads, so a missing or empty usage text fails while the cases are
    /// being built, before a test body runs.
    /// </summary>
    public static TheoryData<string> UsageOptions => new(Usage());

    [Theory]
    [MemberData(nameof(UsageOptions))]
    public void Every_option_of_the_usage_text_has_a_row_in_the_options_table(string option)
    {
        Assert.True(TableOptions().Contains(option), $"README.md's Options table has no row for {option}; add one");
    }

    [Fact]
    public void Every_row_of_the_options_table_names_an_option_of_the_usage_text()
    {
        var unknown = TableOptions().Except(Usage()).ToList();
        Assert.True(unknown.Count == 0, "README.md's Options table names options the program does not list: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Every_option_the_command_line_takes_is_in_the_usage_text()
    {
        var parsed = ParsedOption().Matches(DesktopOptionsSource()).Select(m => m.Groups[1].Value).ToList();
        // Without this, a parser whose labels the pattern no longer matches would give an empty
        // list and pass.
        Assert.NotEmpty(parsed);
        var unlisted = parsed.Except(Usage()).ToList();
        Assert.True(unlisted.Count == 0, "DesktopOptions.Parse takes options its usage text leaves out: " + string.Join(", ", unlisted));
    }

    /// <summary>
    /// Takes only an option that opens an indented line, so one mentioned later in a description is
    /// not counted.
    /// </summary>
    [GeneratedRegex("""^\s+(--[a-z][a-z-]*)""", RegexOptions.Multiline)]
    private static partial Regex UsageLine();

    /// <summary>
    /// Reads the first cell only, up to the first character that is not a lowercase letter or
    /// hyphen: a row starting | `--seed &lt;n&gt;` gives --seed.
    /// </summary>
    [GeneratedRegex("""^\|\s*`(--[a-z][a-z-]*)""", RegexOptions.Multiline)]
    private static partial Regex TableRow();

    /// <summary>
    /// Sees a label only when the quoted option is directly followed by the colon.
    /// </summary>
    [GeneratedRegex("""case\s+"(--[a-z][a-z-]*)"\s*:""")]
    private static partial Regex ParsedOption();

    /// <summary>The options of <c>DesktopOptions.Usage</c>, in their order.</summary>
    private static List<string> Usage()
    {
        var source = DesktopOptionsSource();
        const string start = "Usage = \"\"\"";
        var from = source.IndexOf(start, StringComparison.Ordinal);
        Assert.True(from >= 0, "DesktopOptions.cs holds no raw usage text");
        // Steps past the opening quotes; otherwise the search for the closing ones would find the
        // opening ones again.
        from += start.Length;
        var to = source.IndexOf("\"\"\"", from, StringComparison.Ordinal);
        var options = UsageLine().Matches(source[from..to]).Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(options);
        return options;
    }

    /// <summary>The option each row of the README's Options table starts with.</summary>
    private static List<string> TableOptions()
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        var from = readme.IndexOf("\n## Options\n", StringComparison.Ordinal);
        Assert.True(from >= 0, "README.md has no Options section");
        // Starting one character on skips this heading's own line break. The space after ## keeps
        // ### subsections inside the section, and if no heading follows, it runs to the end of the
        // file.
        var to = readme.IndexOf("\n## ", from + 1, StringComparison.Ordinal);
        var section = to < 0 ? readme[from..] : readme[from..to];
        return TableRow().Matches(section).Select(m => m.Groups[1].Value).ToList();
    }

    private static string DesktopOptionsSource() =>
        File.ReadAllText(Path.Combine(Root, "src", "Velkor.Desktop", "DesktopOptions.cs"));

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Velkor.slnx; the parent of the
    /// drive's root is null, which ends the loop and leads to the throw.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root (Velkor.slnx) was not found above the test folder");
    }
}
