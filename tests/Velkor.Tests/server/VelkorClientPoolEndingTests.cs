using com.zorvane.gameserver.velkor;
using kW.Net;
using Velkor.Testing;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

/// <summary>
/// Connections that end while requests start. Neither the sender (the main thread or the queue) nor the
/// thread that ends a connection may wait for the other, and a request is reported failed only when its own
/// exchange ended without an answer, also when a connection's end is told after its next exchange has begun.
/// </summary>
public class VelkorClientPoolEndingTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    private static VelkorRequest Request(int i) => Messages.Request(session: "s" + i);

    /// <summary>Runs the step on another thread and tells whether it ended within the bound (a frozen one is left behind).</summary>
    private static bool EndsWithin(Action step) => Task.Run(step).Wait(Bound);

    [Fact]
    public void A_connection_that_ends_as_it_connects_gives_the_next_request_its_place_and_fails_only_its_own()
    {
        var services = new FakePoolServices();
        using var peer = new ServerPeer();
        var timers = new ManualIdleTimers();
        var pool = new VelkorClientPool(services, "127.0.0.1", peer.Port, timers.New);
        var received = new List<VelkorResponse?>();
        var failed = new List<string>();
        pool.onRecv += received.Add;
        pool.onRequestFailed += failed.Add;
        var first = pool.clients[0];
        // The connection's second connect waits until the test lets it go: its socket is made, not connected.
        var secondConnect = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var connects = 0;
        first.ConnectSocket = async (socket, endPoint) =>
        {
            if (Interlocked.Increment(ref connects) == 2) await secondConnect.Task.WaitAsync(LoopbackPeer.Limit);
            await socket.ConnectAsync(endPoint);
        };
        // Connection 0 runs out of time the moment it has connected, before its frame goes out, and a new
        // request takes it at once: all of it while connection 0 is telling its CONNECTED, so its end is
        // told only after the new request has begun on it.
        var steps = new Recorder<string>();
        var once = 0;
        first.onNetWorkStateChange += (_, state) =>
        {
            if (state != NetworkState.CONNECTED || Interlocked.Exchange(ref once, 1) == 1) return;
            peer.Held.WaitForCount(4);
            steps.Add(EndsWithin(timers.ExpireOldest) ? "ended" : "the time-out froze");
            steps.Add(EndsWithin(() => pool.SendRequest(Request(6))) ? "sent" : "the request froze");
        };

        pool.SendRequest(Request(1));
        for (var i = 2; i <= 5; i++) pool.SendRequest(Request(i));

        Assert.Equal(["ended", "sent"], steps.WaitForCount(2));
        Assert.Equal(0, pool.WaitingCount);
        services.RunUntil(() => failed.Count > 0);
        secondConnect.SetResult();
        // The first exchange's frame never goes out on the second one's socket.
        Assert.Equal("s6", peer.Held.WaitForCount(5)[4].Request.Session);
        foreach (var held in peer.Held.Snapshot()) held.Echo();
        services.RunUntil(() => received.Count == 5);
        Assert.Equal(["s1"], failed);
        Assert.Equal(["s2", "s3", "s4", "s5", "s6"], received.Select(r => r!.Session).Order());
    }

    [Fact]
    public void Connections_that_end_while_requests_start_never_freeze_a_sender_and_settle_each_request_once()
    {
        for (var round = 0; round < 40; round++) EndWhileStarting(round);
    }

    // Three threads send four requests each while the peer answers most at once and resets every fourth,
    // and a fourth thread runs the newest exchanges out of time: connections end all the while requests
    // start, from the senders and from the queue.
    private static void EndWhileStarting(int round)
    {
        const int senders = 3;
        const int each = 4;
        const int total = senders * each;
        var services = new FakePoolServices();
        using var peer = new LoopbackPeer(async (socket, _, token) =>
        {
            var (_, body) = await LoopbackPeer.ReadFrame(socket, token);
            var held = new Held(VelkorRequest.Parser.ParseFrom(body));
            if (int.Parse(held.Request.Session[1..], System.Globalization.CultureInfo.InvariantCulture) % 4 == 3) held.Reset();
            else held.Echo();
            await (await held.End.Task)(socket, token);
        }, maxConnections: 4 * total);
        var timers = new ManualIdleTimers();
        var pool = new VelkorClientPool(services, "127.0.0.1", peer.Port, timers.New);
        var settled = new List<string>();
        pool.onRecv += r => settled.Add(r!.Session);
        pool.onRequestFailed += settled.Add;
        var requests = Enumerable.Range(1, total).Select(Request).ToArray();
        using var together = new Barrier(senders + 1);

        var sendersDone = 0;
        var work = Enumerable.Range(0, senders).Select(s => Task.Run(() =>
        {
            together.SignalAndWait(Bound);
            for (var i = 0; i < each; i++) pool.SendRequest(requests[s * each + i]);
            Interlocked.Increment(ref sendersDone);
        })).Append(Task.Run(() =>
        {
            together.SignalAndWait(Bound);
            for (var expired = 0; expired < 3;)
            {
                if (timers.TryExpireNewest()) expired++;
                else if (Volatile.Read(ref sendersDone) == senders && timers.Running == 0) break;
            }
        })).ToArray();

        Assert.True(Task.WaitAll(work, Bound), $"round {round}: a sender or a connection's end froze");
        services.RunUntil(() => settled.Count >= total);
        Assert.Equal(requests.Select(r => r.Session).Order(), settled.Order());
        Assert.Equal(0, pool.WaitingCount);
    }
}
