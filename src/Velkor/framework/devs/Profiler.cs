/*
 * Measures elapsed milliseconds between a start and a stop call, either on the single unnamed
 * stopwatch or on one stopwatch per tag. Each start and stop builds a line of text, sends it to
 * the debug log and returns it to the caller. Tagged watches stay in the table after they stop, so
 * a later start reuses them.
 */
using System.Diagnostics;

namespace Kw.Devs;

/// <summary>Named stopwatches and one unnamed one for timing phases by hand; their texts go to the debug log. Main thread only.</summary>
public static class Profiler
{
    private const string Dots = "....................................";

    private static readonly Dictionary<string, Stopwatch> Watches = new(StringComparer.Ordinal);
    private static Stopwatch? unnamed;

    public static string StartTrace()
    {
#pragma warning disable RS0030 // a developer's timing, written only to the debug log
        // A second start replaces the watch, so unnamed traces cannot nest; nested phases need
        // tags.
        unnamed = Stopwatch.StartNew();
#pragma warning restore RS0030
        return Debug("StartTrace" + Dots);
    }

    public static string StopTrace()
    {
        // A stop without a start logs the line without a total.
        if (unnamed is null) return Debug("StopTrace" + Dots);
        unnamed.Stop();
        return Debug("StopTrace" + Dots + "Total Use:" + unnamed.ElapsedMilliseconds + "ms");
    }

    public static string StartTrace(string tag)
    {
        if (!Watches.TryGetValue(tag, out var watch))
        {
#pragma warning disable RS0030 // a developer's timing, written only to the debug log
            watch = new Stopwatch();
#pragma warning restore RS0030
            Watches.Add(tag, watch);
        }
        // Restart sets the time back to zero, so a reused tag reports its latest run, not a sum.
        watch.Restart();
        return Debug(tag + " StartTrace" + Dots);
    }

    public static string StopTrace(string tag)
    {
        if (!Watches.TryGetValue(tag, out var watch)) return Debug(tag + " StopTrace" + Dots);
        watch.Stop();
        return Debug(tag + " StopTrace" + Dots + "Total Use:" + watch.ElapsedMilliseconds + "ms");
    }

    /// <summary>Times one action; a failing action leaves its stopwatch running and passes the failure on.</summary>
    public static void StartTrace(string tag, Action action)
    {
        StartTrace(tag);
        action();
        StopTrace(tag);
    }

    /// <summary>
    /// True from the tag's first start onwards, also after it was stopped.
    /// </summary>
    internal static bool IsTracing(string tag) => Watches.ContainsKey(tag);

    private static string Debug(string text)
    {
        Dev.Log.D(text);
        return text;
    }
}
