namespace Kw.Aop;

/// <summary>Where the property-bound analytics events go: the game's analytics sender, as every other event.</summary>
internal static class AopAnalytics
{
    public static void Send(string name) => AnalyticsSender.LogEvent(name);

    public static void Send(string name, IEnumerable<KeyValuePair<string, string>> parameters) => AnalyticsSender.LogEvent(name, parameters);
}
