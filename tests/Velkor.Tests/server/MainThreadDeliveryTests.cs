/*
 * Checks that the pool's listeners are called from the engine's queue and not from the thread that
 * runs the socket exchange. The exchange with a scripted peer runs to its end first, while the
 * queue stands still; one host.Step then delivers what was posted, in order.
 */
using com.zorvane.gameserver.velkor;
using kW.Net;
using Velkor.Engine;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class MainThreadDeliveryTests
{
    [Fact]
    public void Responses_and_states_reach_the_listeners_through_the_engine_queue_on_the_main_thread()
    {
        using var host = new HeadlessHost(makeCurrent: false);
        using var peer = new ServerPeer();
        var services = new FakePoolServices { PostVia = new VelkorPoolServices(() => host.World).PostToMainThread };
        var pool = new VelkorClientPool(services, "127.0.0.1", peer.Port);
        var calls = new List<(object What, bool OnMainThread)>();
        pool.onRecv += r => calls.Add((r!, host.World.IsMainThread));
        pool.onNetWorkStateChange += s => calls.Add((s, host.World.IsMainThread));
        var decoded = new Recorder<object?>();
        pool.clients[0].As<ProtocolSocketClient>().postDecode += (_, obj) => decoded.Add(obj);

        pool.SendRequest(Messages.Request(session: "s1"));
        peer.Held.WaitForCount(1)[0].Echo();
        // Waiting for the decoded reply first gives the empty list below its meaning: the
        // callbacks are held back until Step, not merely late.
        decoded.WaitForCount(1);

        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new object[] { NetworkState.CONNECTING, NetworkState.CONNECTED, NetworkState.DISCONNECTED,
            new VelkorResponse { Session = "s1", Code = VelkorClient.VELKOR_REFRESH_USER } }, calls.Select(c => c.What));
        Assert.All(calls, c => Assert.True(c.OnMainThread));
    }
}
