using System.Net;
using System.Net.Sockets;

namespace Velkor.Testing.server;

/// <summary>
/// A protocol peer on 127.0.0.1 for one test: it accepts at most <c>maxConnections</c> connections
/// and runs the test's script on each, all under one time limit, and is gone when the test ends.
/// </summary>
internal sealed class LoopbackPeer : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource life = new(Limit);
    private readonly List<Task> scripts = new();
    private readonly List<Exception> failures = new();

    public LoopbackPeer(Func<Socket, int, CancellationToken, Task> script, int maxConnections = 8)
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Serve(script, maxConnections);
    }

    public int Port { get; }

    public CancellationToken Token => life.Token;

    /// <summary>Failures of the scripts so far (a script may also end on purpose by the client closing).</summary>
    public IReadOnlyList<Exception> Failures
    {
        get { lock (failures) return failures.ToList(); }
    }

    private async Task Serve(Func<Socket, int, CancellationToken, Task> script, int maxConnections)
    {
        try
        {
            for (var i = 0; i < maxConnections; i++)
            {
                var socket = await listener.AcceptSocketAsync(life.Token);
                var index = i;
                lock (scripts) scripts.Add(Task.Run(async () =>
                {
                    using (socket)
                    {
                        try { await script(socket, index, life.Token); }
                        catch (Exception e) { lock (failures) failures.Add(e); }
                    }
                }));
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    /// <summary>Reads one request frame: the 4 header bytes, the length and the body.</summary>
    public static async Task<(byte[] Header, byte[] Body)> ReadFrame(Socket socket, CancellationToken token)
    {
        var head = await ReadExactly(socket, 8, token);
        var body = await ReadExactly(socket, BitConverter.ToInt32(head, 4), token);
        return (head[..4], body);
    }

    public static async Task<byte[]> ReadExactly(Socket socket, int count, CancellationToken token)
    {
        var buffer = new byte[count];
        var read = 0;
        while (read < count)
        {
            var n = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, token);
            if (n == 0) throw new EndOfStreamException("the client closed after " + read + " of " + count + " bytes");
            read += n;
        }
        return buffer;
    }

    /// <summary>Reads until the client closes its side or resets; the number of bytes seen.</summary>
    public static async Task<int> ReadToEnd(Socket socket, CancellationToken token)
    {
        var buffer = new byte[4096];
        var total = 0;
        try
        {
            int n;
            while ((n = await socket.ReceiveAsync(buffer, SocketFlags.None, token)) > 0) total += n;
        }
        catch (SocketException) { }
        return total;
    }

    /// <summary>Sends the whole reply and closes the connection, as the game server does.</summary>
    public static async Task Answer(Socket socket, byte[] reply, CancellationToken token)
    {
        var sent = 0;
        while (sent < reply.Length) sent += await socket.SendAsync(reply.AsMemory(sent), SocketFlags.None, token);
        socket.Shutdown(SocketShutdown.Send);
    }

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        life.Cancel();
        listener.Stop();
        Task[] running;
        lock (scripts) running = scripts.ToArray();
        Task.WaitAll(running.Select(t => t.ContinueWith(_ => { })).ToArray(), TimeSpan.FromSeconds(5));
        life.Dispose();
    }
}
