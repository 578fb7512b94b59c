/*
 * Runs the socket client through exchanges with a loopback peer, or with none to reach, and checks
 * the states it reports, the reply it decodes and what it leaves behind. An exchange goes from
 * Connect, whose callback sends the request, through the read of the reply to an end state.
 * Watched records states and replies, which can arrive on other threads, so the tests wait on
 * recorders. Time-outs are set off by hand through replaced timer factories, and host lookup and
 * connecting can be replaced too. Listeners and replacements have to be in place before Connect.
 */
using System.Net.Sockets;
using System.Text;
using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net;
using kW.Net.Protocol;
using Velkor.Testing;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class SocketClientTests
{
    /// <summary>
    /// Records what a client reports. It must be created before Connect, because an event raised
    /// earlier is not replayed to a later subscriber.
    /// </summary>
    private sealed class Watched
    {
        public readonly Recorder<NetworkState> States = new();
        public readonly Recorder<(byte[] Reply, object? Obj)> Decoded = new();

        public Watched(ProtocolSocketClient client)
        {
            client.onNetWorkStateChange += (_, state) => States.Add(state);
            client.postDecode += (reply, obj) => Decoded.Add((reply, obj));
        }

        /// <summary>
        /// Returns as soon as the newest state is an end state. On a client that has already
        /// finished one exchange that is true at once, so tests with two exchanges wait for a count
        /// instead.
        /// </summary>
        public List<NetworkState> WaitForEnd() => States.WaitUntil(s => s.Count > 0 && s[^1].IsEnd());
    }

    private static ProtocolSocketClient TextClient(int port, int timeoutMSec = SocketClient.TIMEOUT_MSEC) =>
        new("t", "127.0.0.1", port, new DefaultProtocol(), timeoutMSec);

    private static byte[] Framed(VelkorResponse response)
    {
        var body = response.ToByteArray();
        // The length goes in front, low byte first: a body of 300 bytes starts with 0x2C 0x01.
        return AbsEncoder.LittleEndian(body.Length).Concat(body).ToArray();
    }

    [Fact]
    public void A_normal_exchange_sends_one_frame_and_decodes_the_reply()
    {
        var answer = Messages.FullResponse();
        var received = new Recorder<(byte[] Header, byte[] Body)>();
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            received.Add(await LoopbackPeer.ReadFrame(socket, token));
            await LoopbackPeer.Answer(socket, Framed(answer), token);
        });
        var client = new VelkorClient("0", "127.0.0.1", peer.Port, SocketClient.TIMEOUT_MSEC);
        // A listener that throws must not cost the others their calls, nor the exchange its end.
        client.onNetWorkStateChange += (_, _) => throw new InvalidOperationException("broken listener");
        // Subscribed after the throwing listener, so a plain event call would stop at the
        // exception and this one would hear nothing.
        var watched = new Watched(client);
        var request = Messages.Request();
        var frame = client.Encode(request);

        client.Connect(() => client.Send(frame));

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED }, watched.WaitForEnd());
        var (header, body) = received.WaitForCount(1)[0];
        Assert.Equal(new byte[] { 1, 5, 1, 0 }, header);
        Assert.Equal(request, VelkorRequest.Parser.ParseFrom(body));
        Assert.Equal(answer, watched.Decoded.WaitForCount(1)[0].Obj);
        Assert.Null(client.socket);
    }

    [Fact]
    public void A_peer_that_closes_without_an_answer_gives_an_empty_reply_and_no_object()
    {
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadFrame(socket, token);
            // Closing just the sending side makes the client read the end of the stream with no
            // bytes before it. That counts as a normal end, DISCONNECTED, and postDecode is still
            // raised.
            socket.Shutdown(SocketShutdown.Send);
        });
        var client = new VelkorClient("0", "127.0.0.1", peer.Port, SocketClient.TIMEOUT_MSEC);
        var watched = new Watched(client);
        var frame = client.Encode(Messages.Request());

        client.Connect(() => client.Send(frame));

        Assert.Equal(NetworkState.DISCONNECTED, watched.WaitForEnd()[^1]);
        var (reply, obj) = watched.Decoded.WaitForCount(1)[0];
        Assert.Empty(reply);
        Assert.Null(obj);
    }

    [Fact]
    public void A_second_exchange_decodes_only_its_own_bytes()
    {
        // The first answer is the longer one: bytes left over from it would show up behind "short"
        // if the second decode took more than its own count.
        var replies = new[] { "a rather long first answer", "short" };
        using var peer = new LoopbackPeer(async (socket, index, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 4, token);
            await LoopbackPeer.Answer(socket, Encoding.UTF8.GetBytes(replies[index]), token);
        });
        var client = TextClient(peer.Port);
        var watched = new Watched(client);

        client.Connect(() => client.SendMessage("ask1"));
        watched.Decoded.WaitForCount(1);
        client.Connect(() => client.SendMessage("ask2"));

        Assert.Equal(new object?[] { replies[0], replies[1] }, watched.Decoded.WaitForCount(2).Select(d => d.Obj));
    }

    /// <summary>
    /// The limit itself is allowed: exactly BUFFER_SIZE_TOTAL bytes decode whole, and one more ends
    /// in ERROR with nothing decoded.
    /// </summary>
    [Theory]
    [InlineData(SocketClient.StateObject.BUFFER_SIZE_TOTAL, NetworkState.DISCONNECTED)]
    [InlineData(SocketClient.StateObject.BUFFER_SIZE_TOTAL + 1, NetworkState.ERROR)]
    public void A_reply_may_fill_the_buffer_but_not_pass_it(int size, NetworkState end)
    {
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            await LoopbackPeer.Answer(socket, Enumerable.Repeat((byte)'x', size).ToArray(), token);
        });
        using var log = new LogCapture();
        var client = TextClient(peer.Port);
        var watched = new Watched(client);

        client.Connect(() => client.SendMessage("ask"));

        Assert.Equal(end, watched.WaitForEnd()[^1]);
        if (end == NetworkState.DISCONNECTED)
        {
            Assert.Equal(size, ((string)watched.Decoded.WaitForCount(1)[0].Obj!).Length);
        }
        else
        {
            Assert.Empty(watched.Decoded.Snapshot());
            // Searched for rather than compared as a whole, because tests running at the same time
            // may write to the same log.
            Assert.Contains(log.Lines, l => l.StartsWith("b:") && l.Contains("32768"));
        }
    }

    [Fact]
    public void A_host_without_an_IPv4_address_ends_in_error_and_leaves_the_connection_free()
    {
        using var log = new LogCapture();
        // "::1" is an IPv6 address only. The exchange fails before anything is encoded or decoded,
        // so the protocol can be null here.
        var client = new ProtocolSocketClient("t", "::1", 1990, null, SocketClient.TIMEOUT_MSEC);
        var watched = new Watched(client);
        var called = false;

        client.Connect(() => called = true);

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.ERROR }, watched.WaitForEnd());
        Assert.Contains("a:can not parse host : ::1", log.Lines);
        // ERROR counts as free, so another Connect may start on this client.
        Assert.True(client.netWorkState.IsFree());
        Assert.Null(client.socket);
        Assert.False(called);
    }

    [Fact]
    public void A_refused_connect_ends_in_error()
    {
        using var log = new LogCapture();
        var client = TextClient(LoopbackPeer.ClosedPort());
        var watched = new Watched(client);

        client.Connect(() => client.SendMessage("never"));

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.ERROR }, watched.WaitForEnd());
        // The wording of the socket error depends on the operating system, so just the word
        // "refused" is matched, in upper or lower case.
        Assert.Contains(log.Lines, l => l.StartsWith("b:") && l.Contains("refused", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(watched.Decoded.Snapshot());
    }

    [Fact]
    public void A_peer_that_stalls_ends_in_timeout_with_nothing_decoded()
    {
        var peerSawClose = new Recorder<int>();
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            peerSawClose.Add(await LoopbackPeer.ReadToEnd(socket, token));
        });
        var timers = new ManualIdleTimers();
        var client = TextClient(peer.Port);
        client.NewIdleTimer = timers.New;
        var watched = new Watched(client);
        var sent = new Recorder<bool>();
        client.postSend += _ => sent.Add(true);

        client.Connect(() => client.SendMessage("ask"));
        // Waiting for the send puts the time-out after CONNECTED, while the client is waiting for
        // a reply that does not come.
        sent.WaitForCount(1);
        timers.ExpireNewest();

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.TIMEOUT }, watched.WaitForEnd());
        // ReadToEnd returns at the peer once the client's side is closed, so this shows that the
        // time-out really closed the socket.
        peerSawClose.WaitForCount(1);
        Assert.Null(client.socket);
        // The exchange must not leave a timer running that could fire into a later one.
        Assert.Equal(0, timers.Running);
        Assert.Empty(watched.Decoded.Snapshot());
    }

    [Fact]
    public void A_peer_that_trickles_its_reply_ends_in_timeout_at_the_exchanges_deadline_and_frees_the_connection()
    {
        var trickled = new Recorder<int>();
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            // A length word, then a byte now and then: every one is progress, so the idle limit never runs out.
            await socket.SendAsync(new byte[] { 0, 0, 0, 100 }, SocketFlags.None, token);
            for (var i = 0; i < 100 && !token.IsCancellationRequested; i++)
            {
                await socket.SendAsync(new byte[] { 0x41 }, SocketFlags.None, token);
                trickled.Add(i);
#pragma warning disable RS0030 // the peer is a real socket's other end on its own thread: it trickles in real time
                await Task.Delay(20, token);
#pragma warning restore RS0030
            }
        });
        // Two separate sets of timers, so that the test can let the deadline expire and leave the
        // idle limit alone.
        var idle = new ManualIdleTimers();
        var deadlines = new ManualIdleTimers();
        var client = TextClient(peer.Port);
        client.NewIdleTimer = idle.New;
        client.NewDeadline = deadlines.New;
        var watched = new Watched(client);

        client.Connect(() => client.SendMessage("ask"));
        // After three trickled bytes the client is still CONNECTED: progress alone neither ends
        // the exchange nor completes the reply.
        trickled.WaitForCount(3);
        Assert.Equal(NetworkState.CONNECTED, client.netWorkState);
        deadlines.ExpireNewest();

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.TIMEOUT }, watched.WaitForEnd());
        Assert.Null(client.socket);
        Assert.Equal((0, 0), (idle.Running, deadlines.Running));
        Assert.Empty(watched.Decoded.Snapshot());
        // The deadline is worked out from the timeout: a value of 30 gives 2 * 30 * 1000 = 60,000.
        Assert.Equal(2 * SocketClient.TIMEOUT_MSEC * 1000, client.DeadlineMSec);
    }

    [Fact]
    public void A_peer_that_resets_in_mid_reply_ends_in_error_with_nothing_decoded()
    {
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            await socket.SendAsync(new byte[] { 200, 0, 0, 0, 0x10 }, SocketFlags.None, token);
            // Lingering for zero seconds makes Close reset the connection. An ordinary close would
            // reach the client as the end of the stream and could pass for a finished reply.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        });
        var client = TextClient(peer.Port);
        var watched = new Watched(client);

        client.Connect(() => client.SendMessage("ask"));

        Assert.Equal(NetworkState.ERROR, watched.WaitForEnd()[^1]);
        Assert.Empty(watched.Decoded.Snapshot());
    }

    [Fact]
    public void An_exchange_that_finished_before_connect_returns_is_not_overwritten_as_timeout()
    {
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            await LoopbackPeer.Answer(socket, Encoding.UTF8.GetBytes("ok"), token);
        });
        // A long wait in Connect, and a callback that returns only once the whole exchange is over:
        // Connect's wait is then signalled with the exchange already DISCONNECTED.
        var client = TextClient(peer.Port, timeoutMSec: 10_000);
        var watched = new Watched(client);

        client.Connect(() =>
        {
            client.SendMessage("ask");
            // This holds the thread that runs the callback until the exchange is over, so the
            // reply has to be read on another thread.
            watched.WaitForEnd();
        });

        // Read after Connect has returned, so a TIMEOUT added by Connect itself would stand at the
        // end of this list.
        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED }, watched.States.Snapshot());
        Assert.Equal(NetworkState.DISCONNECTED, client.netWorkState);
        Assert.Equal("ok", watched.Decoded.WaitForCount(1)[0].Obj);
    }

    [Fact]
    public async Task A_slow_host_lookup_does_not_hold_the_caller()
    {
        var answer = Messages.FullResponse();
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadFrame(socket, token);
            await LoopbackPeer.Answer(socket, Framed(answer), token);
        });
        // The lookup stays pending until SetResult. The option keeps the client's continuation off
        // the test's thread when that is called.
        var lookup = new TaskCompletionSource<System.Net.IPAddress[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var client = new VelkorClient("0", "gameserver.example", peer.Port, SocketClient.TIMEOUT_MSEC);
        client.LookUpHost = _ => lookup.Task;
        var watched = new Watched(client);
        var frame = client.Encode(Messages.Request());

        // The name server has not answered, yet Connect is back: it waited its 30 ms, not for the lookup.
        await Task.Run(() => client.Connect(() => client.Send(frame))).WaitAsync(LoopbackPeer.Limit);
        Assert.Equal(NetworkState.CONNECTING, client.netWorkState);
        Assert.Null(client.socket);

        // From here the exchange goes on without its caller: the callback given to Connect sends
        // the frame although Connect has already returned.
        lookup.SetResult([System.Net.IPAddress.Loopback]);

        Assert.Equal(new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED }, watched.WaitForEnd());
        Assert.Equal(answer, watched.Decoded.WaitForCount(1)[0].Obj);
    }

    [Fact]
    public async Task A_late_connect_of_an_ended_exchange_does_not_end_the_next_one()
    {
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            await LoopbackPeer.Answer(socket, Encoding.UTF8.GetBytes("ok"), token);
        });
        // Two gates let the test decide the order: the first connect fails only after the second
        // exchange has begun.
        var firstConnect = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var secondConnect = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var connects = new Recorder<int>();
        var timers = new ManualIdleTimers();
        // A long wait in Connect, so a stray signal would have all the time it needs to end the second exchange.
        var client = TextClient(peer.Port, timeoutMSec: 10_000);
        client.NewIdleTimer = timers.New;
        client.ConnectSocket = async (socket, endPoint) =>
        {
            connects.Add(1);
            // The call's own entry is already in the list, so a count of 1 means the first
            // connect. It is held at its gate and never touches the network; the second one
            // connects for real once released.
            if (connects.Snapshot().Count == 1)
            {
                await firstConnect.Task;
                return;
            }
            await secondConnect.Task;
            await socket.ConnectAsync(endPoint);
        };
        var watched = new Watched(client);

        // The first exchange runs out of time while its connect is still pending.
        var first = Task.Run(() => client.Connect(() => client.SendMessage("never")));
        // The timer is expired only once the connect is pending, which is the point where the
        // exchange has to be cut off.
        connects.WaitForCount(1);
        timers.ExpireNewest();
        await first.WaitAsync(LoopbackPeer.Limit);
        Assert.Equal(NetworkState.TIMEOUT, client.netWorkState);

        // The connection is free, so the next exchange starts on it; then the first connect fails late.
        var second = Task.Run(() => client.Connect(() => client.SendMessage("ask")));
        // The third state is the second exchange's CONNECTING. The late failure must come after
        // it, or it would meet no running exchange and prove nothing.
        watched.States.WaitForCount(3);
        firstConnect.SetException(new SocketException((int)SocketError.ConnectionRefused));
        secondConnect.SetResult();

        await second.WaitAsync(LoopbackPeer.Limit);
        // No ERROR may appear: the refused connect belongs to the exchange that already ended in
        // TIMEOUT.
        Assert.Equal(
            new[] { NetworkState.CONNECTING, NetworkState.TIMEOUT, NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED },
            watched.States.WaitUntil(s => s.Count == 5));
        Assert.Equal("ok", watched.Decoded.WaitForCount(1)[0].Obj);
    }

    [Fact]
    public void A_state_listener_is_told_outside_the_connections_lock_so_the_next_exchange_can_start_meanwhile()
    {
        using var peer = new LoopbackPeer(async (socket, index, token) =>
        {
            await LoopbackPeer.ReadExactly(socket, 3, token);
            // The first exchange is held until it runs out of time; the next one is answered.
            if (index == 0) await LoopbackPeer.ReadToEnd(socket, token);
            else await LoopbackPeer.Answer(socket, Encoding.UTF8.GetBytes("ok"), token);
        });
        var timers = new ManualIdleTimers();
        var client = TextClient(peer.Port);
        client.NewIdleTimer = timers.New;
        // Subscribed before the listener below, so TIMEOUT is recorded before that listener starts
        // the exchange which adds the next CONNECTING.
        var watched = new Watched(client);
        var nextStarted = new Recorder<bool>();
        // A listener that, told of the time-out, waits for another thread to start the next exchange on the
        // connection that just became free: the pool's listener and its next sender meet the same way.
        client.onNetWorkStateChange += (_, state) =>
        {
            if (state != NetworkState.TIMEOUT) return;
            // Another thread is needed: a lock held by the reporting thread would let that same
            // thread in again, and the test would show nothing.
            var next = Task.Run(() => client.Connect(() => client.SendMessage("ask")));
            // A blocked Connect gives false after five seconds, so the test fails with a value
            // instead of hanging.
            nextStarted.Add(next.Wait(TimeSpan.FromSeconds(5)));
        };
        var sent = new Recorder<bool>();
        client.postSend += _ => sent.Add(true);

        client.Connect(() => client.SendMessage("ask"));
        sent.WaitForCount(1);
        timers.ExpireNewest();

        Assert.Equal([true], nextStarted.WaitForCount(1));
        Assert.Equal(
            new[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.TIMEOUT, NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED },
            watched.States.WaitUntil(s => s.Count == 6));
        Assert.Equal("ok", watched.Decoded.WaitForCount(1)[0].Obj);
    }

    [Fact]
    public void Send_and_read_without_a_socket_do_nothing()
    {
        // This client is never connected, so port 1 is not dialled; Send and Recv answer the
        // missing socket with null.
        var client = TextClient(1);
        Assert.Null(client.Send(new byte[] { 1 }));
        Assert.Null(client.Recv());
        client.Disconnect();
        client.Dispose();
        Assert.Equal(NetworkState.CLOSED, client.netWorkState);
    }
}
