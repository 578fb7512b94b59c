using Velkor.Engine;

/// <summary>
/// Logging entry points of the game. Only the error level writes; debug output is off.
/// </summary>
public static class Dev
{
    public const bool DEBUG = false;
    public const bool ERROR = true;

    public static class Log
    {
        /// <summary>Hands the message object unchanged to the engine log; callable from any thread.</summary>
        public static void E(object? message) => EngineLog.Write(message);

        public static void D(object? message) { }

        public static void D(Func<string> message) { }
    }

    public static void LogAll(object? message) { }

    public static void LogGUI(object? message) { }
}
