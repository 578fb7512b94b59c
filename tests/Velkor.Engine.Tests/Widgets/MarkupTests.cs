/*
 * Runs TextMarkup over texts with colour tags and compares both the characters that remain and the
 * colour of each. Code turns a colour into one letter, so a row of Cases can state a whole text's
 * colours as a string as long as the shown text.
 */
namespace Velkor.Engine.Tests.Widgets;

public class MarkupTests
{
    /// <summary>
    /// "[-]" goes back to the colour before the last open tag, so the "c" in the nested row is red
    /// again. With no tag open it is plain text, as are tags with wrong digits, a wrong length or
    /// no closing bracket. A line break counts as a character and needs a colour letter too.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // text, what is shown, the colour of each shown character (w: the label's own, r, g, b, y)
        { "plain", "plain", "wwwww" },
        { "[ff0000]50[-] stars", "50 stars", "rrwwwwww" },
        { "[ff0000]a[00ff00]b[-]c[-]d", "abcd", "rgrw" },
        { "[FF0000]x[-]", "x", "r" },
        { "[ff0000]open to the end", "open to the end", "rrrrrrrrrrrrrrr" },
        { "a[-]b", "a[-]b", "wwwww" },
        { "[ff0000]a[-][-]b", "a[-]b", "rwwww" },
        { "[zz0000]a", "[zz0000]a", "wwwwwwwww" },
        { "[ff00]a", "[ff00]a", "wwwwwww" },
        { "[ff0000", "[ff0000", "wwwwwww" },
        { "[]x", "[]x", "www" },
        { "[ffff00ff]y[-]\nn", "y\nn", "yww" },
        { "[0000ff][-]", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_nest_and_unmatched_markers_show_as_text(string text, string shown, string colours)
    {
        var chars = TextMarkup.Parse(text);

        Assert.Equal(shown, string.Concat(chars.Select(c => c.Char)));
        Assert.Equal(colours, string.Concat(chars.Select(c => Code(c.Color))));
        // Strip must agree with Parse on which markers vanish and which stay as text.
        Assert.Equal(shown, TextMarkup.Strip(text));
    }

    [Fact]
    public void With_markup_off_every_bracket_is_text()
    {
        var chars = TextMarkup.Parse("[ff0000]a[-]", markup: false);
        Assert.Equal("[ff0000]a[-]", string.Concat(chars.Select(c => c.Char)));
        Assert.All(chars, c => Assert.Null(c.Color));
    }

    /// <summary>
    /// Alpha is not looked at, so the eight-digit tag also reads as 'y'. A colour outside the table
    /// gives '?', which matches no row and makes the test fail.
    /// </summary>
    private static char Code(Color? c) => c switch
    {
        null => 'w',
        { r: 1, g: 0, b: 0 } => 'r',
        { r: 0, g: 1, b: 0 } => 'g',
        { r: 0, g: 0, b: 1 } => 'b',
        { r: 1, g: 1, b: 0 } => 'y',
        _ => '?',
    };
}
