/*
 * Pins down the text helpers of StringUtils: number checks and parsing, time and size formats,
 * colours and name clean-up. The tests call static methods with fixed input and share no state.
 * Many rows sit on an edge, where rounding, a change of unit or malformed text decides the result.
 */
namespace Velkor.Tests.framework.utils;

public class StringUtilsTests
{
    /// <summary>
    /// True does not promise that the text parses as a number: empty text and a dash in any place
    /// pass too.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("-12-", true)]
    [InlineData("0123456789", true)]
    [InlineData("1.5", false)]
    [InlineData(" 12", false)]
    [InlineData("12a", false)]
    public void IsInteger_accepts_digits_and_dashes_only(string text, bool expected) => Assert.Equal(expected, StringUtils.IsInteger(text));

    [Theory]
    [InlineData("12.50", "12")]
    [InlineData("12", "12")]
    [InlineData(".5", "")]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("1.2.3", "1")]
    public void FloatStrToIntStr_keeps_the_text_before_the_first_dot(string? text, string? expected) => Assert.Equal(expected, StringUtils.FloatStrToIntStr(text));

    /// <summary>
    /// Whole hours are dropped: 3725 s is 62 min 5 s and shows as 02:05. A negative time gets one
    /// sign in front of the padded parts.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3725, "02:05")]
    [InlineData(0, "00:00")]
    [InlineData(600, "10:00")]
    [InlineData(-5, "-00:05")]
    public void ToMinutes_of_whole_seconds(int seconds, string expected) => Assert.Equal(expected, StringUtils.ToMinutes(seconds));

    /// <summary>
    /// Rounding comes before the split into minutes, so 59.5 becomes 60 and carries over to 01:00.
    /// Halves go to the even neighbour: 0.5 gives 0, 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.5f, "00:00")]
    [InlineData(1.5f, "00:02")]
    [InlineData(64.6f, "01:05")]
    public void ToMinutes_rounds_halves_to_even(float seconds, string expected) => Assert.Equal(expected, StringUtils.ToMinutes(seconds));

    [Fact]
    public void Count_downs_format_what_is_left()
    {
        Assert.Equal("01:00", StringUtils.ToMinutesCountDown(90f, 30f));
        // 10 - 2.6 leaves 7.4, shown as 07.
        Assert.Equal("07", StringUtils.ToSecondsCountDown(10f, 2.6f));
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(0, "00")]
    [InlineData(-3, "-03")]
    public void ToSeconds_pads_one_digit(int seconds, string expected) => Assert.Equal(expected, StringUtils.ToSeconds(seconds));

    /// <summary>
    /// Times are in milliseconds. From 86,400,000 (one day) on, only days and hours show, so
    /// 90,061,000 loses its minute and second. Below that, part seconds are cut off, and a moment
    /// already past reads as zero.
    /// </summary>
    [Theory]
    [InlineData(90_061_000L, "1d 1h")]
    [InlineData(3_723_000L, "01:02:03")]
    [InlineData(86_399_999L, "23:59:59")]
    [InlineData(86_400_000L, "1d 0h")]
    [InlineData(0L, "00:00:00")]
    [InlineData(-5L, "00:00:00")]
    public void ToCountDown_of_the_time_left(long left, string expected)
    {
        const long now = 1_700_000_000_000L;
        Assert.Equal(expected, StringUtils.ToCountDown(now + left, now));
    }

    /// <summary>
    /// The unit is chosen from the byte count before rounding: one byte short of a mebibyte is
    /// 1023.999 KB, which prints as 1024.0KB.
    /// </summary>
    [Theory]
    [InlineData(1_048_575L, "1024.0KB")]
    [InlineData(1_048_576L, "1.0MB")]
    [InlineData(1_536L, "1.5KB")]
    [InlineData(0L, "0.0KB")]
    public void ToSize_switches_to_megabytes_at_one_mebibyte(long bytes, string expected) => Assert.Equal(expected, StringUtils.ToSize(bytes));

    [Fact]
    public void ToColor_reads_three_channels_and_falls_back_to_white()
    {
        var c = StringUtils.ToColor("255,128,0");
        Assert.Equal(1f, c.r);
        // 128 / 255 is 0.50196, hence the comparison to three decimals.
        Assert.Equal(0.502f, c.g, 3);
        Assert.Equal(0f, c.b);
        Assert.Equal(1f, c.a);
        Assert.Equal(Velkor.Engine.Color.white, StringUtils.ToColor("255,128"));
        Assert.Equal(Velkor.Engine.Color.white, StringUtils.ToColor("a,b,c"));
        Assert.Equal(Velkor.Engine.Color.white, StringUtils.ToColor(null));
    }

    /// <summary>
    /// The input is in minutes; a part minute is cut off, so 59.9 stays 0:59.
    /// </summary>
    [Theory]
    [InlineData(125.0, "2:5")]
    [InlineData(59.9, "0:59")]
    [InlineData(60.0, "1:0")]
    public void ToHours_without_leading_zeros(double minutes, string expected) => Assert.Equal(expected, StringUtils.ToHours(minutes));

    /// <summary>
    /// Everything but digits goes, the dash included, and the rest is joined: "ab1-c2" gives 12,
    /// not a negative number.
    /// </summary>
    [Theory]
    [InlineData("ab1-c2", "12")]
    [InlineData("x42y", "42")]
    public void OnlyInteger_parses_the_digits_left(string text, string expected) => Assert.Equal(int.Parse(expected), StringUtils.OnlyInteger(text));

    /// <summary>
    /// Text without digits is not read as zero, and a number above 2,147,483,647 does not wrap; the
    /// caller gets the exception.
    /// </summary>
    [Fact]
    public void OnlyInteger_fails_without_digits_and_beyond_the_range()
    {
        Assert.Throws<FormatException>(() => StringUtils.OnlyInteger("abc"));
        Assert.Throws<OverflowException>(() => StringUtils.OnlyInteger("99999999999"));
    }

    [Theory]
    [InlineData("  Rex! ", "Rex")]
    [InlineData("Rex ", "Rex")]
    [InlineData("Rex_9", "Rex_9")]
    [InlineData(" A-b ", "A-b")]
    public void Name_drops_a_trailing_symbol_and_blank_then_trims(string typed, string expected) => Assert.Equal(expected, StringUtils.Name(typed));

    [Fact]
    public void Smaller_text_tests()
    {
        Assert.Equal("abC", StringUtils.OnlyLetter("a1b_C!"));
        // One Chinese character among other letters is enough.
        Assert.True(StringUtils.IsChinese("ab\u4e2dc"));
        Assert.False(StringUtils.IsChinese("abc"));
        Assert.Equal("1,234,567", StringUtils.AddComma(1234567));
        Assert.Equal("12", StringUtils.AddComma(12));
        Assert.Equal("50.0 %", StringUtils.ToPercent(0.5f));
    }
}
