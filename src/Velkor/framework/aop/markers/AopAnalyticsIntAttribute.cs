using System.Globalization;

namespace Kw.Aop;

/// <summary>Also sends the event with the bucket of the int written as its one parameter, at every write.</summary>
public class AopAnalyticsIntAttribute : AopAnalyticsAttribute
{
    /// <summary>The bucket bounds, ascending.</summary>
    public int[] Range { get; set; } = [];

    public override void LogEvent(object? obj)
    {
        base.LogEvent(obj);
        AopAnalytics.Send(Key, [new(Key, Bucket(Convert.ToInt32(obj, CultureInfo.InvariantCulture)))]);
    }

    /// <summary>
    /// The bucket of a value: below the first bound "first-", between two neighbouring bounds "low~high"
    /// (the low bound included), at or above the last bound "last+"; "0" when there are no bounds.
    /// </summary>
    public string Bucket(int value)
    {
        var range = Range ?? [];
        if (range.Length == 0) return "0";
        if (value < range[0]) return Text(range[0]) + "-";
        for (var i = 1; i < range.Length; i++)
        {
            if (value < range[i]) return Text(range[i - 1]) + "~" + Text(range[i]);
        }
        return Text(range[^1]) + "+";
    }

    private static string Text(int bound) => bound.ToString(CultureInfo.InvariantCulture);
}
