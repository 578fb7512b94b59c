namespace Velkor.Testing.platform;

/// <summary>
/// Stands in for the host once installed: every host call the game makes is noted in order (by its
/// method name, or as "method(\"text\", 1)" with its arguments), every analytics event kept, and the call
/// answered by <see cref="Answer"/>, which may raise to act as a host that fails.
/// </summary>
public sealed class HostRecorder(Func<string, object?[], object?> answer, bool withArguments = false)
{
    /// <summary>What the host answers a call with; a fixture may put another answer in its place.</summary>
    public Func<string, object?[], object?> Answer { get; set; } = answer;

    /// <summary>The host calls, in order.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The analytics events sent, each as its name and its parameter values joined by ",".</summary>
    public List<string> Analytics { get; } = new();

    /// <summary>The names of the analytics events sent, in order.</summary>
    public List<string> AnalyticsNames { get; } = new();

    /// <summary>Makes this the host's stand-in until the game's statics are reset.</summary>
    public HostRecorder Install()
    {
        HostBridge.Override = Call;
        return this;
    }

    public object? Call(string method, object?[] args)
    {
        Calls.Add(withArguments ? WithArguments(method, args) : method);
        if (method == "logEvent")
        {
            Analytics.Add(AnalyticsText(args));
            AnalyticsNames.Add(args[0] as string ?? "");
        }
        return Answer(method, args);
    }

    /// <summary>
    /// What a started device of that version code answers: the network works, nothing is ready or showing
    /// (no advert, no video), and every other call has no answer.
    /// </summary>
    public static object? Device(string method, int version) => method switch
    {
        "getAndroidVersion" => version,
        "isNetworkOk" => true,
        _ when method.StartsWith("is", StringComparison.Ordinal) => false,
        "CanShowVideo" => false,
        _ => null,
    };

    private static string AnalyticsText(object?[] args)
    {
        var name = args[0] as string;
        if (args.Length < 2 || args[1] is not IEnumerable<KeyValuePair<string, string>> values) return name ?? "";
        return name + " " + string.Join(",", values.Select(v => v.Value));
    }

    private static string WithArguments(string method, object?[] args) =>
        $"{method}({string.Join(", ", args.Select(a => a is string s ? "\"" + s + "\"" : a?.ToString()))})";
}
