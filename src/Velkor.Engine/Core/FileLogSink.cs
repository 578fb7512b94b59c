namespace Velkor.Engine;

/// <summary>
/// The log file sink: appends each message as one line, written through at once, so a crash keeps what came
/// before it. A line that cannot be written (a full disk) is lost for the file alone, and nothing of it stays
/// behind to fail again later: the first such line is told once on standard error, and the lines go on to
/// the file again once it can take them.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly object gate = new();
    private readonly FileStream file;
    private bool failing;
    private bool disposed;

    internal FileLogSink(string path)
    {
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        // Unbuffered: a write that fails keeps nothing that a later flush (at the exit) would fail on again.
        file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        Path = path;
        Write = message =>
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(LogSinks.OneLine(message) + Environment.NewLine);
            lock (gate)
            {
                if (disposed) return;
                try
                {
                    file.Write(bytes);
                    failing = false;
                }
                catch (IOException e)
                {
                    if (failing) return;
                    failing = true;
                    Console.Error.WriteLine("Velkor: the log file " + path + " cannot be written (" + e.Message + "); its lines are lost until it can");
                }
            }
        };
    }

    public string Path { get; }

    public Action<string> Write { get; }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered; a file that cannot be closed cleanly has nothing more to lose.
            }
        }
    }
}
