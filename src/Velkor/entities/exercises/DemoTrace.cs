/// <summary>
/// Where the demonstration components' step texts go: the debug log, which is silent in this game. A
/// listener (a test, or a developer watching a demonstration scene) may read them as they are made.
/// </summary>
internal static class DemoTrace
{
    internal static Action<string>? Listener;

    internal static void Mark(string text)
    {
        Dev.Log.D(text);
        Listener?.Invoke(text);
    }
}
