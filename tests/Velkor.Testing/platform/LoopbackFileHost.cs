using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velkor.Testing.platform;

/// <summary>
/// A small file host on 127.0.0.1 for download tests. Each path answers as scripted: a whole body, a chunked
/// one, one shorter than it announces, one held half-way until the test lets it go, an error status, or no
/// answer at all. Every wait is bounded, and disposing it ends every connection.
/// </summary>
public sealed class LoopbackFileHost : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();
    private readonly ConcurrentDictionary<string, int> hits = new();

    public LoopbackFileHost()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{path}";

    public int Hits(string path) => hits.GetValueOrDefault("/" + path);

    public LoopbackFileHost Whole(string path, byte[] body) => Route(path, async (s, t) =>
    {
        await Head(s, t, "200 OK", "Content-Length: " + body.Length);
        await s.WriteAsync(body, t);
    });

    public LoopbackFileHost Chunked(string path, byte[] body, int chunk = 700) => Route(path, async (s, t) =>
    {
        await Head(s, t, "200 OK", "Transfer-Encoding: chunked");
        for (var i = 0; i < body.Length; i += chunk)
        {
            var n = Math.Min(chunk, body.Length - i);
            await s.WriteAsync(Encoding.ASCII.GetBytes(n.ToString("x") + "\r\n"), t);
            await s.WriteAsync(body.AsMemory(i, n), t);
            await s.WriteAsync("\r\n"u8.ToArray(), t);
        }
        await s.WriteAsync("0\r\n\r\n"u8.ToArray(), t);
    });

    /// <summary>Announces <paramref name="announced"/> bytes, sends the body, then closes the connection.</summary>
    public LoopbackFileHost Short(string path, byte[] body, int announced) => Route(path, async (s, t) =>
    {
        await Head(s, t, "200 OK", "Content-Length: " + announced);
        await s.WriteAsync(body, t);
    });

    /// <summary>Sends the headers and the first <paramref name="first"/> bytes, then the rest once <paramref name="gate"/> is let go.</summary>
    public LoopbackFileHost Held(string path, byte[] body, int first, SemaphoreSlim gate) => Route(path, async (s, t) =>
    {
        await Head(s, t, "200 OK", "Content-Length: " + body.Length);
        await s.WriteAsync(body.AsMemory(0, first), t);
        await s.FlushAsync(t);
        await gate.WaitAsync(Bound, t);
        await s.WriteAsync(body.AsMemory(first), t);
    });

    public LoopbackFileHost Status(string path, string status) => Route(path, (s, t) => Head(s, t, status, "Content-Length: 0"));

    /// <summary>Reads the request and never answers (until the test ends).</summary>
#pragma warning disable RS0030 // a host that never answers holds the connection open until the test ends it
    public LoopbackFileHost Silent(string path) => Route(path, (_, t) => Task.Delay(Bound, t));
#pragma warning restore RS0030

    private LoopbackFileHost Route(string path, Func<NetworkStream, CancellationToken, Task> answer)
    {
        routes["/" + path] = answer;
        return this;
    }

    private static Task Head(NetworkStream s, CancellationToken t, string status, string header) =>
        s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{header}\r\nConnection: close\r\n\r\n"), t).AsTask();

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                limit.CancelAfter(Bound);
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, limit.Token);
                hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (routes.TryGetValue(path, out var answer)) await answer(stream, limit.Token);
                else await Head(stream, limit.Token, "404 Not Found", "Content-Length: 0");
                await stream.FlushAsync(limit.Token);
            }
            catch (Exception)
            {
                // the client went away or the test ended; nothing to tell
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var text = new StringBuilder();
        var one = new byte[1];
        while (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, token) == 0) break;
            text.Append((char)one[0]);
        }
        var line = text.ToString().Split("\r\n")[0].Split(' ');
        return line.Length > 1 ? line[1] : "";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
