using System.Globalization;
using System.Text.RegularExpressions;
using Velkor.Engine;

/// <summary>
/// Text helpers shared across the game: tests, number, time and size formats, colours. The condition
/// language's own token tests live beside these in another part of the class.
/// </summary>
public static partial class StringUtils
{
    /// <summary>True when every character is "-" or a digit; the empty text counts as an integer.</summary>
    public static bool IsInteger(string? str)
    {
        if (str is null) return true;
        foreach (var c in str)
        {
            if (c != '-' && c is < '0' or > '9') return false;
        }
        return true;
    }

    public static string OnlyLetter(string str) => NotLetter().Replace(str, "");

    /// <summary>The digits of the text as one number; fails when none is left or the number is too large.</summary>
    public static int OnlyInteger(string str) => int.Parse(NotDigit().Replace(str, ""), NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>The text before its first "."; a text without one comes back as it is.</summary>
    public static string? FloatStrToIntStr(string? str)
    {
        if (string.IsNullOrEmpty(str)) return str;
        var dot = str.IndexOf('.');
        return dot < 0 ? str : str[..dot];
    }

    /// <summary>Cleans a typed player name: a stray symbol and blank at its end go, then the blanks around it.</summary>
    public static string Name(string str) => NameTail().Replace(str, "", 1).Trim();

    public static bool IsChinese(string str) => Chinese().IsMatch(str);

    /// <summary>Seconds as "mm:ss", rounded to the nearest second (halves to even).</summary>
    public static string ToMinutes(float time) => ToMinutes((int)MathF.Round(time, MidpointRounding.ToEven));

    /// <summary>Seconds as "mm:ss" of the span; whole hours drop out (3725 gives 02:05). A negative count gets a leading "-".</summary>
    public static string ToMinutes(int time)
    {
        if (time < 0) return "-" + ToMinutes(-(long)time);
        return ToMinutes((long)time);
    }

    private static string ToMinutes(long seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);
    }

    public static string ToMinutesCountDown(float totalTime, float time) => ToMinutes(totalTime - time);

    public static string ToSecondsCountDown(float totalTime, float time) => ToSeconds((int)MathF.Round(totalTime - time, MidpointRounding.ToEven));

    /// <summary>The number with a "0" in front when it is 9 or less; a negative count gets a leading "-".</summary>
    public static string ToSeconds(int time)
    {
        if (time < 0) return "-" + TwoDigits(-(long)time);
        return TwoDigits(time);
    }

    /// <summary>Time left from <paramref name="now"/> to <paramref name="endTime"/> (milliseconds): "1d 1h" from a day on, else "hh:mm:ss".</summary>
    public static string ToCountDown(long endTime, long now)
    {
        if (now >= endTime) return "00:00:00";
        var span = TimeSpan.FromMilliseconds(endTime - now);
        if (span.TotalDays >= 1) return span.Days.ToString(CultureInfo.InvariantCulture) + "d " + span.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        return TwoDigits(span.Hours) + ":" + TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);
    }

    public static string ToPercent(float percent) => string.Format(CultureInfo.CurrentCulture, "{0:P1}", percent);

    /// <summary>"r,g,b" in 0..255 as a colour; anything else is opaque white.</summary>
    public static Color ToColor(string? colorStr)
    {
        if (colorStr is null) return Color.white;
        var parts = colorStr.Split(',');
        if (parts.Length != 3) return Color.white;
        var rgb = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out rgb[i])) return Color.white;
        }
        return new Color(rgb[0] / 255f, rgb[1] / 255f, rgb[2] / 255f, 1f);
    }

    /// <summary>Minutes as "h:m" without leading zeros (125 gives 2:5).</summary>
    public static string ToHours(double minutes)
    {
        var hours = (long)(minutes / 60);
        var rest = (long)minutes % 60;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString(CultureInfo.InvariantCulture);
    }

    public static string ToKB(long byteCount) => (byteCount / 1024f).ToString("0.0", CultureInfo.CurrentCulture) + "KB";

    public static string ToMB(long byteCount) => (byteCount / 1048576f).ToString("0.0", CultureInfo.CurrentCulture) + "MB";

    /// <summary>Megabytes from 1 MiB on, kilobytes below.</summary>
    public static string ToSize(long byteCount) => byteCount > 1048575 ? ToMB(byteCount) : ToKB(byteCount);

    public static string AddComma(int value) => value.ToString("#,##0", CultureInfo.CurrentCulture);

    private static string TwoDigits(long value) => value <= 9 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("[^a-zA-Z]")]
    private static partial Regex NotLetter();

    [GeneratedRegex("[^0-9]")]
    private static partial Regex NotDigit();

    [GeneratedRegex(@"[^a-zA-Z0-9]\s$")]
    private static partial Regex NameTail();

    [GeneratedRegex("[\u4e00-\u9fa5]")]
    private static partial Regex Chinese();
}
