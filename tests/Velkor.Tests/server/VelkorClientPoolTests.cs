/*
 * Runs a pool of five connections against a loopback peer over real sockets and checks which
 * connection takes a request, which requests wait, and what the listeners are given. The peer
 * holds each request it has read until the test echoes, answers or resets it, so the test decides
 * when a connection becomes free. Replies and errors are posted to the fake services and reach the
 * listeners when the test runs that posted work, so waiting on the peer alone delivers nothing.
 * Events raised on a connection's own thread go into a Recorder instead of a plain list.
 */
using com.zorvane.gameserver.velkor;
using kW.Net;
using Velkor.Testing;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class VelkorClientPoolTests
{
    private readonly FakePoolServices services = new();
    private readonly List<VelkorResponse?> received = new();
    private readonly List<NetworkState> states = new();

    /// <summary>
    /// Attaches the listeners before any request is sent, because a pool without listeners posts
    /// nothing. Leaving out the timers hands the pool a null timer factory; a test that must expire
    /// an idle limit by hand passes its own.
    /// </summary>
    private VelkorClientPool Pool(int port, ManualIdleTimers? timers = null)
    {
        var pool = new VelkorClientPool(services, "127.0.0.1", port, timers == null ? null : timers.New);
        pool.onRecv += received.Add;
        pool.onNetWorkStateChange += states.Add;
        return pool;
    }

    /// <summary>Records, per connection key, every CONNECTING it went through (seen on the connection's own thread).</summary>
    private static Recorder<string> WatchStarts(VelkorClientPool pool)
    {
        // Call this before the first send, since a CONNECTING raised earlier is not recorded. It
        // subscribes to each client because the pool's own event carries only the state, not the
        // connection's key.
        var starts = new Recorder<string>();
        foreach (var client in pool.clients)
        {
            client.onNetWorkStateChange += (c, s) => { if (s == NetworkState.CONNECTING) starts.Add(c.key); };
        }
        return starts;
    }

    /// <summary>
    /// The session is what ties a held request or a response back to its send: 3 gives "s3".
    /// </summary>
    private VelkorRequest Request(int i) => Messages.Request(session: "s" + i);

    [Fact]
    public void Six_requests_fill_the_five_connections_in_order_and_the_sixth_waits_its_turn()
    {
        using var peer = new ServerPeer();
        var pool = Pool(peer.Port);
        var starts = WatchStarts(pool);

        for (var i = 1; i <= 6; i++) pool.SendRequest(Request(i));

        // Read without waiting, so it also requires that SendRequest has raised CONNECTING by the
        // time it returns.
        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, starts.Snapshot());
        Assert.Equal(1, pool.WaitingCount);
        var first = peer.Held.WaitForCount(5);
        // Sorted, because five separate connections may reach the peer in any order.
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5" }, first.Select(h => h.Request.Session).Order());

        first.Single(h => h.Request.Session == "s3").Echo();

        // Index 5 is the sixth request to arrive, and only the connection freed by s3 can carry
        // it. No posted work has been run yet, so the queue must move on without the main thread's
        // help.
        Assert.Equal("s6", peer.Held.WaitForCount(6)[5].Request.Session);
        Assert.Equal(0, pool.WaitingCount);
        foreach (var held in peer.Held.Snapshot().Where(h => h.Request.Session != "s3")) held.Echo();
        services.RunUntil(() => received.Count == 6);
        Assert.Equal(new[] { "s1", "s2", "s3", "s4", "s5", "s6" }, received.Select(r => r!.Session).Order());
        Assert.All(received, r => Assert.Equal(VelkorClient.VELKOR_REFRESH_USER, r!.Code));
    }

    [Fact]
    public void Without_a_server_every_request_comes_back_as_the_error_response_without_a_connection()
    {
        // A null host stands for having no server; the listeners are attached by hand because the
        // helper always passes a host.
        var pool = new VelkorClientPool(services, null, VelkorClient.SERVER_PORT);
        pool.onRecv += received.Add;
        pool.onNetWorkStateChange += states.Add;
        var starts = WatchStarts(pool);

        pool.SendRequest(Request(1));
        pool.SendRequest(Request(2));
        services.RunPosted();

        // Compared unsorted: the errors must arrive in the order of the sends.
        Assert.Equal(new[] { "s1", "s2" }, received.Select(r => r!.Session));
        Assert.All(received, r => Assert.Equal(VelkorClient.VELKOR_ERROR, r!.Code));
        Assert.Empty(starts.Snapshot());
        Assert.Empty(states);
        Assert.All(pool.clients, c => Assert.Equal(NetworkState.CLOSED, c.netWorkState));
    }

    [Theory]
    [InlineData(NetworkState.TIMEOUT)]
    [InlineData(NetworkState.ERROR)]
    public void A_connection_that_ends_without_an_answer_frees_its_slot_for_the_waiting_request(NetworkState end)
    {
        using var peer = new ServerPeer();
        var timers = new ManualIdleTimers();
        var pool = Pool(peer.Port, timers);
        var failed = new List<string>();
        pool.onRequestFailed += failed.Add;
        for (var i = 1; i <= 6; i++) pool.SendRequest(Request(i));
        // Held requests are listed by arrival, so the first need not be s1; the expected failure
        // is therefore read from the request that was reset.
        var held = peer.Held.WaitForCount(5);

        // The newest idle limit is the fifth connection's, which carries s5.
        if (end == NetworkState.TIMEOUT) timers.ExpireNewest();
        else held[0].Reset();

        Assert.Equal("s6", peer.Held.WaitForCount(6)[5].Request.Session);
        // Waits for both the state and the failure, so the test relies on no order between them.
        services.RunUntil(() => states.Contains(end) && failed.Count > 0);
        Assert.Empty(received);
        // Only the request whose own connection ended is reported failed.
        Assert.Equal([end == NetworkState.TIMEOUT ? "s5" : held[0].Request.Session], failed);
    }

    [Fact]
    public void A_request_that_cannot_be_sent_comes_back_as_an_error_with_its_session()
    {
        using var peer = new ServerPeer();
        using var log = new LogCapture();
        services.st_pb_id = "pb-kept";
        var pool = Pool(peer.Port);
        var broken = Request(1);
        broken.Player.PrivateId = "secret-install-id";
        // The missing name is what makes this request unsendable, while the private id gives the
        // log check below something to find.
        broken.Player.ClearName();

        pool.SendRequest(broken);

        // The error must be posted, not delivered from inside SendRequest.
        Assert.Empty(received);
        services.RunPosted();
        var error = Assert.Single(received)!;
        Assert.Equal(VelkorClientPool.ErrorResponse("s1"), error);
        Assert.Equal("pb-kept", services.st_pb_id);
        Assert.All(pool.clients, c => Assert.Equal(NetworkState.CLOSED, c.netWorkState));
        Assert.DoesNotContain(log.Lines, l => l.Contains("secret-install-id"));
    }

    [Fact]
    public void A_waiting_request_that_cannot_be_sent_comes_back_as_an_error_and_the_next_one_still_goes()
    {
        using var peer = new ServerPeer();
        var pool = Pool(peer.Port);
        for (var i = 1; i <= 5; i++) pool.SendRequest(Request(i));
        var broken = Request(6);
        broken.ClearCode();
        pool.SendRequest(broken);
        pool.SendRequest(Request(7));
        // The broken request is queued like any other, so seven sends less five connections leave
        // two; it fails only when its turn comes.
        Assert.Equal(2, pool.WaitingCount);

        peer.Held.WaitForCount(5)[0].Echo();

        // One echo frees one connection, and s6 must not use it up: s7 has to go out on that same
        // turn.
        Assert.Equal("s7", peer.Held.WaitForCount(6)[5].Request.Session);
        // The two responses are the echo and the error for s6; s7 is still held by the peer.
        services.RunUntil(() => received.Count == 2);
        Assert.Contains(VelkorClientPool.ErrorResponse("s6"), received);
    }

    [Fact]
    public void The_public_id_of_a_player_record_is_stored_before_the_listeners_run()
    {
        using var peer = new ServerPeer();
        var pool = Pool(peer.Port);
        var seenByListener = new List<string>();
        // Copies the stored id at the moment the listener runs; a check after delivery could not
        // tell which came first.
        pool.onRecv += _ => seenByListener.Add(services.st_pb_id);
        var answer = new VelkorResponse { Session = "s1", Code = 259, Player = Messages.User("pb-from-server", 3) };

        pool.SendRequest(Request(1));
        peer.Held.WaitForCount(1)[0].Answer(answer);

        services.RunUntil(() => received.Count == 1);
        Assert.Equal(answer, received[0]);
        Assert.Equal(new[] { "pb-from-server" }, seenByListener);
    }

    [Theory]
    [InlineData(new byte[] { 5, 0, 0, 0, 0x10, 0x83, 0x02 })]     // cut off after the code
    [InlineData(new byte[] { 2, 0, 0, 0, 0x0A, 0x01 })]           // a broken session text
    [InlineData(new byte[] { 0, 0 })]                             // too short for the length word
    public void A_reply_that_cannot_be_decoded_is_delivered_as_none_and_keeps_the_public_id(byte[] reply)
    {
        using var peer = new ServerPeer();
        services.st_pb_id = "pb-kept";
        var pool = Pool(peer.Port);

        pool.SendRequest(Request(1));
        peer.Held.WaitForCount(1)[0].Reply(reply);

        services.RunUntil(() => received.Count == 1);
        // Listeners are still called for an undecodable reply, with null, so they must accept it.
        Assert.Null(received[0]);
        Assert.Equal("pb-kept", services.st_pb_id);
    }

    [Fact]
    public void Without_listeners_nothing_is_posted_and_the_public_id_stays()
    {
        using var peer = new ServerPeer();
        services.st_pb_id = "pb-kept";
        var pool = new VelkorClientPool(services, "127.0.0.1", peer.Port);
        var decoded = new Recorder<object?>();
        // With no posted work to wait for, decoding on connection 0, which takes the first
        // request, is the sign that the reply has arrived.
        pool.clients[0].As<ProtocolSocketClient>().postDecode += (_, obj) => decoded.Add(obj);

        pool.SendRequest(Request(1));
        peer.Held.WaitForCount(1)[0].Answer(new VelkorResponse { Code = 259, Player = Messages.User("pb-new", 1) });

        Assert.NotNull(decoded.WaitForCount(1)[0]);
        Assert.Equal(0, services.PostedCount);
        Assert.Equal("pb-kept", services.st_pb_id);
    }

    [Fact]
    public void Debug_delivery_calls_the_listeners_at_once_without_storing()
    {
        var pool = Pool(LoopbackPeer.ClosedPort());
        var response = new VelkorResponse { Code = 259, Player = Messages.User("pb-debug", 1) };

        pool.OnRecvDebug(response);

        // Checked without running posted work: the listener must get the very same object before
        // the call returns.
        Assert.Same(response, Assert.Single(received));
        Assert.Equal("", services.st_pb_id);
        Assert.Equal(0, services.PostedCount);
    }

    [Fact]
    public void Concurrent_senders_never_take_the_same_connection()
    {
        using var peer = new ServerPeer();
        var pool = Pool(peer.Port);
        var starts = WatchStarts(pool);
        const int senders = 12;
        // Releases the twelve threads together, so that they compete for the free connections.
        using var together = new Barrier(senders);

        var threads = Enumerable.Range(1, senders).Select(i => new Thread(() =>
        {
            together.SignalAndWait();
            pool.SendRequest(Request(i));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => Assert.True(t.Join(LoopbackPeer.Limit)));

        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, starts.Snapshot().Order());
        // Twelve senders less five connections leaves seven waiting.
        Assert.Equal(senders - VelkorClientPool.POOL_COUNT, pool.WaitingCount);
        Assert.Equal(5, peer.Sessions(5).Distinct().Count());
    }
}
