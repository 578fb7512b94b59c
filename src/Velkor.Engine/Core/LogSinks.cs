namespace Velkor.Engine;

/// <summary>The engine log's outputs: standard error and the log file, one line per message.</summary>
public static class LogSinks
{
    /// <summary>A message's text on one line: line breaks inside it become " | ".</summary>
    public static string OneLine(string message) =>
        message.Contains('\n') || message.Contains('\r') ? message.Replace("\r\n", " | ").Replace("\n", " | ").Replace("\r", " | ") : message;

    public static Action<string> StandardError()
    {
        var gate = new object();
        return message =>
        {
            lock (gate) Console.Error.WriteLine(OneLine(message));
        };
    }

    /// <summary>Appends each message to the file as one line, flushed at once so a crash keeps what came before it.</summary>
    public static FileLogSink File(string path) => new(path);
}
