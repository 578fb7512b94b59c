using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Logging and debug-drawing entry points of the game. Only the error level writes, to the engine log;
/// debug output and drawing are off and cost nothing but the call.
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

        /// <summary>Debug output is off: the function is not called.</summary>
        public static void D(Func<string> message) { }
    }

    public static void LogAll(object? message) { }

    public static void LogGUI(object? message) { }

    public static void DrawLine(Vector3 start, Vector3 end) { }

    public static void DrawLine(Vector3 start, Vector3 end, Color color) { }

    public static void DrawRay(Vector3 start, Vector3 dir, Color color) { }
}
