using System.Globalization;

/// <summary>
/// Sends analytics events to the host's analytics service: "logEvent" with the event name alone, or with
/// the name and a map of text parameters (entries with an empty key or value are left out). A failure is
/// logged and the event is lost; the game goes on.
/// </summary>
public static class AnalyticsSender
{
    public static void LogEvent(string name)
    {
        try { HostBridge.Call("logEvent", name); }
        catch (Exception e) { Dev.Log.E(e.ToString()); }
    }

    public static void LogEvent(string name, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        try
        {
            var map = parameters.Where(p => !string.IsNullOrEmpty(p.Key) && !string.IsNullOrEmpty(p.Value)).ToList();
            HostBridge.Call("logEvent", name, map);
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }

    /// <summary>One parameter's text: integers in decimal, text as it is; a missing text is the caller's error.</summary>
    internal static string Text(string key, object? value) => value switch
    {
        null => throw new ArgumentNullException(key, $"The analytics parameter \"{key}\" has no value."),
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
