using System.Net.Sockets;
using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protocol;

namespace Velkor.Testing.server;

/// <summary>
/// A game-server stand-in on 127.0.0.1: it reads each connection's request frame and then holds the
/// connection until the test tells it how to end (answer, reset, close).
/// </summary>
internal sealed class ServerPeer : IDisposable
{
    private readonly LoopbackPeer peer;

    public readonly Recorder<Held> Held = new();

    public ServerPeer(int maxConnections = 16)
    {
        peer = new LoopbackPeer(async (socket, _, token) =>
        {
            var (_, body) = await LoopbackPeer.ReadFrame(socket, token);
            var held = new Held(VelkorRequest.Parser.ParseFrom(body));
            Held.Add(held);
            var end = await held.End.Task.WaitAsync(token);
            await end(socket, token);
        }, maxConnections);
    }

    public int Port => peer.Port;

    public List<string> Sessions(int count) => Held.WaitForCount(count).Select(h => h.Request.Session).ToList();

    public static byte[] Framed(VelkorResponse response)
    {
        var body = response.ToByteArray();
        return AbsEncoder.LittleEndian(body.Length).Concat(body).ToArray();
    }

    public void Dispose() => peer.Dispose();
}

internal sealed record Held(VelkorRequest Request)
{
    public readonly TaskCompletionSource<Func<Socket, CancellationToken, Task>> End =
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Answer(VelkorResponse response) => Reply(ServerPeer.Framed(response));

    /// <summary>Answers with the request's own session and code, as the server does.</summary>
    public void Echo() => Answer(new VelkorResponse { Session = Request.Session, Code = Request.Code });

    public void Reply(byte[] bytes) => End.SetResult((socket, token) => LoopbackPeer.Answer(socket, bytes, token));

    public void Reset() => End.SetResult((socket, _) =>
    {
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
        return Task.CompletedTask;
    });
}
