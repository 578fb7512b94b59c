using System.Globalization;

/// <summary>
/// The countdown text of the meta-game screens: the time left to a due moment as hours, minutes and
/// seconds of two digits each, whole days and fractions of a second dropped, with a leading "-" once the
/// moment has passed (a timer that is due but not yet handled).
/// </summary>
public static class CountDown
{
    /// <summary>The span kept for the label: only its hours, minutes and seconds.</summary>
    public static TimeSpan Clip(TimeSpan left) => new(left.Hours, left.Minutes, left.Seconds);

    public static string Format(TimeSpan left)
    {
        var sign = left < TimeSpan.Zero ? "-" : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:00}:{2:00}:{3:00}", sign, Math.Abs(left.Hours), Math.Abs(left.Minutes), Math.Abs(left.Seconds));
    }

    /// <summary>The text for a timer due at <paramref name="due"/>, seen at <paramref name="now"/>.</summary>
    public static string Until(DateTime due, DateTime now) => Format(Clip(due - now));
}
