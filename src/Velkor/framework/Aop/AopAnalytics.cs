using Velkor.Engine;

namespace Kw.Aop;

/// <summary>Where the property-bound analytics events go: the host's analytics call, as every other event of the game.</summary>
internal static class AopAnalytics
{
    public static void Send(string name)
    {
        try { World.Current.Host.Call("logEvent", name); }
        catch (Exception e) { Dev.Log.E(e.ToString()); }
    }

    public static void Send(string name, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        try
        {
            var map = parameters.Where(p => !string.IsNullOrEmpty(p.Key) && !string.IsNullOrEmpty(p.Value)).ToList();
            World.Current.Host.Call("logEvent", name, map);
        }
        catch (Exception e)
        {
            Dev.Log.E(e.ToString());
        }
    }
}
