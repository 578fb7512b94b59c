using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Velkor.FileHost;

/// <summary>
/// A file host on 127.0.0.1 that serves one folder over HTTP with the framework's web server, as the
/// game's downloads expect a file host to: GET of a path under the folder gives the file, anything else
/// 404. A file can be given a fault (cut short, corrupted, refused, never answered, a body without end
/// with or without chunks, a byte a second) or held part-way until a test lets it go, and the host can
/// send slowly, so that a download's progress can be watched.
/// It counts the requests for each path. Disposing it (or the end of its lifetime) stops it and ends
/// every connection.
/// </summary>
public sealed class StandInFileHost : IDisposable
{
    private static readonly TimeSpan HoldBound = TimeSpan.FromSeconds(20);

    /// <summary>What an endless body repeats, a block at a time.</summary>
    private static readonly byte[] EndlessBlock = Enumerable.Range(0, 64 * 1024).Select(i => (byte)(i * 31 + 7)).ToArray();

    private readonly WebApplication app;
    private readonly CancellationTokenSource life;
    private readonly ConcurrentDictionary<string, FileFault> faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (int Bytes, SemaphoreSlim Gate)> holds = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);

    /// <param name="folder">The folder served: a request for "/a/b" gets the file a/b under it.</param>
    /// <param name="port">The port on 127.0.0.1 (0: any free one).</param>
    /// <param name="lifetime">How long it serves at most; none: until disposed.</param>
    public StandInFileHost(string folder, int port = 0, TimeSpan? lifetime = null)
    {
        Folder = Path.GetFullPath(folder);
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException($"there is no folder {Folder} to serve");
        life = lifetime is { } limit ? new CancellationTokenSource(limit) : new CancellationTokenSource();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = Folder, WebRootPath = Folder, EnvironmentName = "Production" });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, QuietLifetime>();
        builder.WebHost.UseShutdownTimeout(TimeSpan.FromSeconds(2));
        // An endless body without chunks cannot be asked of the web server on HTTP/1.1 (it chunks a body
        // that has no length), so such an answer is written straight onto the connection (EndlessOrNext).
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port, listen => listen.Use(next => connection => EndlessOrNext(connection, next))));
        app = builder.Build();
        app.Use(Answer);
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Folder),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        app.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        app.StartAsync(life.Token).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        life.Token.Register(() => _ = app.StopAsync());
    }

    public string Folder { get; }

    public int Port { get; }

    /// <summary>The address to give the game (--files): "http://127.0.0.1:PORT/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>Bytes a second that a whole file is sent at; 0 (the default) sends as fast as it goes.</summary>
    public int BytesPerSecond { get; set; }

    /// <summary>How long a trickled file waits between two of its bytes.</summary>
    public TimeSpan TrickleInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Told of each request: its path and how it was answered.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Gives the file of that name (the last segment of its path) a fault; <see cref="FileFault.None"/> takes it away.</summary>
    public StandInFileHost Fault(string fileName, FileFault fault)
    {
        if (fault == FileFault.None) faults.TryRemove(fileName, out _);
        else faults[fileName] = fault;
        return this;
    }

    /// <summary>Sends the first <paramref name="bytes"/> bytes of the file of that name, then the rest once <paramref name="gate"/> is let go (20 s at most).</summary>
    public StandInFileHost Hold(string fileName, int bytes, SemaphoreSlim gate)
    {
        holds[fileName] = (bytes, gate);
        return this;
    }

    public StandInFileHost Release(string fileName)
    {
        holds.TryRemove(fileName, out _);
        return this;
    }

    /// <summary>How many requests asked for the path (as sent, "/ResourcesBundles/x.assetbundle").</summary>
    public int Hits(string path) => hits.GetValueOrDefault("/" + path.TrimStart('/'));

    /// <summary>Every request so far, in all.</summary>
    public int AllHits => hits.Values.Sum();

    private async Task Answer(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "/";
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var name = path[(path.LastIndexOf('/') + 1)..];
        var file = FileOf(path);
        var fault = faults.GetValueOrDefault(name);
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(life.Token, context.RequestAborted);
        var token = ending.Token;
        Log?.Invoke($"{context.Request.Method} {path}: {(file == null ? "no such file" : fault == FileFault.None ? "sent" : fault.ToString().ToLowerInvariant())}");
        // While a file is endless, every connection takes one request, so that each request is the first
        // of its connection and EndlessOrNext sees it.
        if (faults.Values.Contains(FileFault.Endless)) context.Response.Headers.Connection = "close";
        try
        {
            if (fault == FileFault.Silent)
            {
                // no answer until the client gives up or the host stops
                var ended = new TaskCompletionSource();
                using (token.Register(() => ended.TrySetResult())) await ended.Task;
                return;
            }
            if (file == null || fault == FileFault.Refuse || !HttpMethods.IsGet(context.Request.Method))
            {
                context.Response.StatusCode = file == null || fault == FileFault.Refuse ? StatusCodes.Status404NotFound : StatusCodes.Status405MethodNotAllowed;
                return;
            }
            var hold = holds.TryGetValue(name, out var h) ? h : default;
            if (fault == FileFault.None && hold.Gate == null && BytesPerSecond <= 0)
            {
                await next(context);
                return;
            }
            if (fault is FileFault.Endless or FileFault.EndlessChunked)
            {
                // No length: the web server sends the body in chunks.
                context.Response.ContentType = "application/octet-stream";
                while (true) await context.Response.Body.WriteAsync(EndlessBlock, token);
            }
            var body = await File.ReadAllBytesAsync(file, token);
            context.Response.ContentType = "application/octet-stream";
            context.Response.ContentLength = body.Length;
            if (fault == FileFault.Corrupt && body.Length > 0) body[body.Length / 2] ^= 0xFF;
            if (fault == FileFault.Trickle)
            {
                await Trickle(context, body, token);
                return;
            }
            var first = fault == FileFault.Cut ? body.Length / 2 : hold.Gate != null ? Math.Min(hold.Bytes, body.Length) : body.Length;
            await Send(context, body.AsMemory(0, first), token);
            if (fault == FileFault.Cut)
            {
                context.Abort();
                return;
            }
            if (hold.Gate != null)
            {
                await hold.Gate.WaitAsync(HoldBound, token);
                await Send(context, body.AsMemory(first), token);
            }
        }
        catch (OperationCanceledException)
        {
            // the client went away or the host is stopping
        }
    }

    // Writes at the host's rate, in tenths of a second, flushing each piece so that it leaves at once.
    private async Task Send(HttpContext context, ReadOnlyMemory<byte> bytes, CancellationToken token)
    {
        var rate = BytesPerSecond;
        var piece = rate > 0 ? Math.Max(1, rate / 10) : Math.Max(1, bytes.Length);
        for (var at = 0; at < bytes.Length; at += piece)
        {
            await context.Response.Body.WriteAsync(bytes.Slice(at, Math.Min(piece, bytes.Length - at)), token);
            await context.Response.Body.FlushAsync(token);
#pragma warning disable RS0030 // the host paces its sending in real time, outside any game's clock
            if (rate > 0 && at + piece < bytes.Length) await Task.Delay(100, token);
#pragma warning restore RS0030
        }
        await context.Response.Body.FlushAsync(token);
    }

    private async Task Trickle(HttpContext context, byte[] body, CancellationToken token)
    {
        for (var at = 0; at < body.Length; at++)
        {
            await context.Response.Body.WriteAsync(body.AsMemory(at, 1), token);
            await context.Response.Body.FlushAsync(token);
#pragma warning disable RS0030 // the host paces its sending in real time, outside any game's clock
            if (at + 1 < body.Length) await Task.Delay(TrickleInterval, token);
#pragma warning restore RS0030
        }
    }

    // The first request of each connection: one for an endless file is answered here, straight onto the
    // connection, with no length and no chunks (a body that ends only when the connection does), bytes
    // without end until the client goes away. Any other request is left unread for the web server.
    private async Task EndlessOrNext(ConnectionContext connection, ConnectionDelegate next)
    {
        if (!faults.Values.Contains(FileFault.Endless))
        {
            await next(connection);
            return;
        }
        var input = connection.Transport.Input;
        string? path = null;
        while (path == null)
        {
            var read = await input.ReadAsync(connection.ConnectionClosed);
            var head = System.Text.Encoding.ASCII.GetString(read.Buffer.Slice(0, Math.Min(read.Buffer.Length, 8192)).ToArray());
            var line = head.IndexOf("\r\n", StringComparison.Ordinal);
            // Nothing is taken from the connection: the web server reads the request as it came. Until
            // the request line is whole, the next read waits for more.
            if (line >= 0)
            {
                input.AdvanceTo(read.Buffer.Start);
                path = head[..line].Split(' ').ElementAtOrDefault(1) ?? "/";
            }
            else
            {
                input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
                if (read.IsCompleted || read.Buffer.Length >= 8192) break;
            }
        }
        var name = path?[(path.LastIndexOf('/') + 1)..];
        if (path == null || name == null || faults.GetValueOrDefault(name) != FileFault.Endless || FileOf(path) == null)
        {
            await next(connection);
            return;
        }
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        Log?.Invoke($"GET {path}: endless");
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(life.Token, connection.ConnectionClosed);
        var output = connection.Transport.Output;
        try
        {
            await output.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n"u8.ToArray(), ending.Token);
            while (!(await output.WriteAsync(EndlessBlock, ending.Token)).IsCompleted)
            {
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ConnectionResetException or ObjectDisposedException)
        {
            // the client went away or the host is stopping
        }
    }

    // The file under the folder that a path names; none for a path that leaves the folder or names no file.
    private string? FileOf(string path)
    {
        var relative = Uri.UnescapeDataString(path).TrimStart('/');
        if (relative.Length == 0) return null;
        var full = Path.GetFullPath(Path.Combine(Folder, relative));
        if (!full.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    public void Dispose()
    {
        life.Cancel();
        app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        life.Dispose();
    }
}
