namespace Velkor.Engine;

/// <summary>The log file sink: appends each message as one line and flushes it at once, so a crash keeps what came before it.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;

    internal FileLogSink(string path)
    {
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        Path = path;
        Write = message =>
        {
            lock (gate) writer.WriteLine(LogSinks.OneLine(message));
        };
    }

    public string Path { get; }

    public Action<string> Write { get; }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
