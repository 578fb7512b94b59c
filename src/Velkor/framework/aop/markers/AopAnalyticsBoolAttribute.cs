namespace Kw.Aop;

/// <summary>Also sends the event with the value written as its one parameter ("True" or "False"), at every write.</summary>
public class AopAnalyticsBoolAttribute : AopAnalyticsAttribute
{
    public override void LogEvent(object? obj)
    {
        base.LogEvent(obj);
        AopAnalytics.Send(Key, [new(Key, Convert.ToString(obj, System.Globalization.CultureInfo.InvariantCulture) ?? "")]);
    }
}
