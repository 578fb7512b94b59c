using System.Net;
using System.Net.Sockets;
using com.zorvane.gameserver.velkor;
using Google.Protobuf;

namespace Velkor.PvpPeer;

/// <summary>
/// The stand-in game server on a local port: it speaks the game's frames (a request frame in, a length
/// word and the answer out, then it closes), answers each request from its <see cref="GameServerModel"/>,
/// and keeps every request it read, in order. Tests give it a lifetime and may answer in its place.
/// </summary>
public sealed class LoopbackGameServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource life;
    private readonly List<VelkorRequest> requests = new();
    private readonly List<Task> connections = new();

    public readonly GameServerModel Model;

    /// <summary>Answers in the model's place when set; a null answer closes the connection without one.</summary>
    public Func<VelkorRequest, VelkorResponse?>? Answering;

    /// <param name="model">The rules it answers by.</param>
    /// <param name="port">The port it listens on (0: any free one).</param>
    /// <param name="lifetime">How long it serves at most; none: until disposed.</param>
    /// <param name="address">The address it listens on; none: 127.0.0.1.</param>
    public LoopbackGameServer(GameServerModel model, int port = 0, TimeSpan? lifetime = null, IPAddress? address = null)
    {
        Model = model;
        life = lifetime is { } limit ? new CancellationTokenSource(limit) : new CancellationTokenSource();
        listener = new TcpListener(address ?? IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Serve();
    }

    public int Port { get; }

    /// <summary>Told of each request read (on a connection's thread) and of each failed connection.</summary>
    public Action<string>? Log;

    /// <summary>The requests read so far, in order.</summary>
    public List<VelkorRequest> Requests
    {
        get { lock (requests) return requests.ToList(); }
    }

    /// <summary>The requests once there are at least <paramref name="count"/>; a <see cref="TimeoutException"/> after <paramref name="limit"/>.</summary>
    public List<VelkorRequest> WaitForRequests(int count, TimeSpan limit)
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the game's requests from another thread
        var deadline = DateTime.UtcNow + limit;
        lock (requests)
        {
            while (requests.Count < count)
            {
                var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
                if (left <= TimeSpan.Zero) throw new TimeoutException($"the server got {requests.Count} requests, not {count}");
                Monitor.Wait(requests, left);
            }
            return requests.ToList();
        }
    }

    private async Task Serve()
    {
        try
        {
            while (!life.IsCancellationRequested)
            {
                var socket = await listener.AcceptSocketAsync(life.Token).ConfigureAwait(false);
                lock (connections) connections.Add(Task.Run(() => Exchange(socket)));
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    private async Task Exchange(Socket socket)
    {
        using (socket)
        {
            try
            {
                var head = await ReadExactly(socket, 8).ConfigureAwait(false);
                var body = await ReadExactly(socket, BitConverter.ToInt32(head, 4)).ConfigureAwait(false);
                var request = VelkorRequest.Parser.ParseFrom(body);
                lock (requests)
                {
                    requests.Add(request);
                    Monitor.PulseAll(requests);
                }
                Log?.Invoke("request " + request.Code + " from " + (request.Player?.Name ?? "?"));
                var answer = Answering != null ? Answering(request) : Model.Answer(request);
                if (answer != null)
                {
                    var reply = answer.ToByteArray();
                    var frame = BitConverter.GetBytes(reply.Length).Concat(reply).ToArray();
                    var sent = 0;
                    while (sent < frame.Length) sent += await socket.SendAsync(frame.AsMemory(sent), SocketFlags.None, life.Token).ConfigureAwait(false);
                }
                socket.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is SocketException or IOException or InvalidProtocolBufferException or OperationCanceledException)
            {
                Log?.Invoke("connection ended: " + e.Message);
            }
        }
    }

    private async Task<byte[]> ReadExactly(Socket socket, int count)
    {
        if (count is < 0 or > 1 << 20) throw new IOException("a frame of " + count + " bytes");
        var buffer = new byte[count];
        var read = 0;
        while (read < count)
        {
            var n = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None, life.Token).ConfigureAwait(false);
            if (n == 0) throw new IOException("the client closed after " + read + " of " + count + " bytes");
            read += n;
        }
        return buffer;
    }

    private int disposed;

    /// <summary>Stops serving and waits (bounded) for the open connections; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        life.Cancel();
        listener.Stop();
        Task[] running;
        lock (connections) running = connections.ToArray();
        Task.WaitAll(running.Select(t => t.ContinueWith(_ => { })).ToArray(), TimeSpan.FromSeconds(5));
        life.Dispose();
    }
}
