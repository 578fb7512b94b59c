using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Velkor.Engine;

namespace kW.Devs;

/// <summary>The injection layer's logger: both levels write to the engine log, the debug one with the caller's place.</summary>
public static class Logger
{
    public const bool ERROR = true;
    public const bool DEBUG = true;

    public static void E(object? message) => EngineLog.Write(message);

    /// <summary>Writes the message, a comma, then on a second line the calling file, line and method.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void D(object? message)
    {
        try
        {
            var frame = new StackFrame(1, true);
            var text = string.Format(CultureInfo.InvariantCulture, "{0}," + Environment.NewLine + " File:{1}, Line:{2}, Method:{3}",
                message, frame.GetFileName(), frame.GetFileLineNumber(), frame.GetMethod()?.Name);
            EngineLog.Write(text);
        }
        catch (Exception e)
        {
            EngineLog.Write(message);
            EngineLog.Write(e);
        }
    }

    /// <summary>Calls the function and writes its text; a failing function is written instead.</summary>
    public static void D(Func<string> message)
    {
        string text;
        try
        {
            text = message();
        }
        catch (Exception e)
        {
            EngineLog.Write(e);
            return;
        }
        EngineLog.Write(text);
    }
}
