/*
 * Dispatches host calls by exact, case-sensitive name. Call checks the arguments, then does
 * nothing more, returns a value, writes to the log, or starts work whose answer arrives later as a
 * queued message. The typed wrappers test the result only after Call has returned, so side effects
 * have already happened when a wrapper throws over the type. Expect guards every known method
 * except "logEvent", whose optional second argument LogEvent checks itself.
 */
namespace Velkor.Engine;

public sealed partial class HostActivity
{
    /// <summary>
    /// Calls a host method by name with text or 32-bit integer arguments ("logEvent" also takes a map of
    /// text pairs). Returns nothing (null), a bool, an int or a text; raises <see cref="HostCallException"/>
    /// for a method the host does not have or arguments it does not take.
    /// </summary>
    public object? Call(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        // A bare null passed for params arrives as a null array; it counts as no arguments.
        args ??= [];
        switch (method)
        {
            case "showAds":
            case "hideAds":
            case "showExitAds":
            case "hideExitAds":
            case "showFeatureview":
            case "hideFeatureview":
            case "moreGames":
            case "clearNotification":
            case "showQuests":
            case "HideFakeLoading":
            case "ToastVideo":
                // These names have no effect here, yet a stray argument still throws.
                Expect(method, args);
                return null;
            case "showFeatureviewRect":
                Expect(method, args, typeof(int));
                return null;
            case "rate":
                Expect(method, args, typeof(string));
                return null;
            case "updateQuest":
                Expect(method, args, typeof(string), typeof(int));
                return null;
            case "getTime":
                Expect(method, args);
                // The time is queued as a message, not returned, so CallInt("getTime") throws
                // after queuing it.
                SendServerTime();
                return null;
            case "ShowVideo":
                Expect(method, args);
                // While the placeholder is showing, StartVideo ignores the call and queues no
                // second set of messages.
                StartVideo();
                return null;
            case "isFullScreenShowing":
            case "isFullScreenSmallIsReady":
            case "isFullScreenSmallIsShowing":
                Expect(method, args);
                return false;
            case "isNetworkOk":
            case "CanShowVideo":
                Expect(method, args);
                return true;
            case "getUuid":
                Expect(method, args);
                return InstallId();
            case "getStorageRoot":
                Expect(method, args);
                // Without a data folder the answer is an empty text, because null would make
                // CallString throw.
                return dataFolder ?? "";
            case "getAndroidVersion":
                Expect(method, args);
                return ReportedVersion;
            case "logEvent":
                LogEvent(args);
                return null;
            default:
                throw new HostCallException($"The host has no method \"{method}\".");
        }
    }

    public void CallVoid(string method, params object?[] args) => Call(method, args);

    public bool CallBool(string method, params object?[] args) =>
        Call(method, args) is bool b ? b : throw new HostCallException($"\"{method}\" does not answer a bool.");

    public int CallInt(string method, params object?[] args) =>
        Call(method, args) is int i ? i : throw new HostCallException($"\"{method}\" does not answer an int.");

    public string CallString(string method, params object?[] args) =>
        Call(method, args) is string s ? s : throw new HostCallException($"\"{method}\" does not answer a text.");

    private static void Expect(string method, object?[] args, params Type[] types)
    {
        // Checking the count first keeps args[i] within range in the loop below.
        if (args.Length != types.Length)
            throw new HostCallException($"\"{method}\" takes {types.Length} argument(s), not {args.Length}.");
        for (var i = 0; i < types.Length; i++)
        {
            // Types must match exactly, with no conversion: a long 5 is refused where an int is
            // expected, and null is refused even for a text.
            if (args[i] == null || args[i]!.GetType() != types[i])
                throw new HostCallException($"Argument {i + 1} of \"{method}\" must be {(types[i] == typeof(int) ? "an int" : "a text")}.");
        }
    }

    private static void LogEvent(object?[] args)
    {
        if (args.Length is < 1 or > 2 || args[0] is not string name)
            throw new HostCallException("\"logEvent\" takes the event name, and optionally a map of text pairs.");
        if (args.Length == 1)
        {
            EngineLog.Write("Analytics event: " + name);
            return;
        }
        // A Dictionary<string, string> passes; a map with object values, or an explicit null,
        // throws.
        if (args[1] is not IEnumerable<KeyValuePair<string, string>> pairs)
            throw new HostCallException("Argument 2 of \"logEvent\" must be a map of text pairs.");
        // Event "level" with the pair n, 3 is logged as "Analytics event: level {n=3}".
        EngineLog.Write($"Analytics event: {name} {{{string.Join(", ", pairs.Select(p => p.Key + "=" + p.Value))}}}");
    }
}
