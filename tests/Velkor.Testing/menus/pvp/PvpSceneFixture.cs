using com.zorvane.gameserver.velkor;
using kW.Net;
using Velkor.Engine;
using Velkor.PvpPeer;
using Velkor.Testing.server;

namespace Velkor.Testing.menus.pvp;

/// <summary>
/// The shipped game after a first start, with the game-server link pointed at a stand-in game server on
/// 127.0.0.1 (or at no server at all) and the host's network answer chosen by the test. A request's answer
/// is awaited (bounded) and then delivered by stepping frames.
/// </summary>
public abstract class PvpSceneFixture : ShippedSceneFixture
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public const string PANEL = "_UI/Pvp/pvppanel";
    public const string ENTRY = "_UI/MainMenu/mainmenu_01panel/mainmenu_01_btn06";
    public const string REFRESH = PANEL + "/pvp_pvprefreshButton";
    public const string RENAME = PANEL + "/pvp_01_card/pvp_rename";
    public const string SHOP = PANEL + "/pvp_pvpshopButton";
    public const string PRIZE = PANEL + "/pvp_pvprewardButton";

    protected LoopbackGameServer? Server;
    protected VelkorClientPool Pool = null!;
    protected bool NetworkOk = true;
    private int received;

    /// <summary>False: the game has no server, as a player's game without --server.</summary>
    protected virtual bool WithServer => true;

    protected override void BeforeLoading()
    {
        if (WithServer) Server = new LoopbackGameServer(new GameServerModel(), lifetime: TimeSpan.FromSeconds(60));
        Pool = new VelkorClientPool(new VelkorPoolServices(), Server == null ? null : "127.0.0.1", Server?.Port ?? VelkorClient.SERVER_PORT);
        Pool.onRecv += _ => received++;
        VelkorClientPool.SetInstance(Pool);
        var host = HostBridge.Override;
        HostBridge.Override = (method, args) => method == "isNetworkOk" ? NetworkOk : host!(method, args);
    }

    public override void Dispose()
    {
        // The requests still on their way are answered (or fail) before the server goes.
        OpenRequests.Settle(Pool);
        Server?.Dispose();
        base.Dispose();
    }

    protected GameServerModel Model => Server!.Model;

    /// <summary>The requests the server has read, by code.</summary>
    protected List<uint> Codes => Server?.Requests.Select(r => r.Code).ToList() ?? new List<uint>();

    /// <summary>The path of a part of the opponent row at that index.</summary>
    protected static string Opponent(int index, string part) => $"{PANEL}/pvp_01_scroll/pvp_01_table/VelkorUser{index:000}/{part}";

    /// <summary>
    /// Steps frames until the game has been handed that many responses in all (the server's answers and the
    /// pool's own error answers), then lets the screens move for <see cref="ShippedSceneFixture.AFTER_TAP"/>
    /// frames. While a request is with the server no frame is stepped: the test waits (bounded) for the
    /// connection threads instead, so the game time between a request and its answer does not grow with the
    /// machine's load. Tap the widget that sends a request with one frame before this, so that the answer
    /// cannot come within the tap's own frames.
    /// </summary>
    protected void Answered(int responses)
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the peer's threads, as a test with a peer must have
        var deadline = DateTime.UtcNow + Limit;
        while (received < responses)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the game got {received} responses, not {responses}");
#pragma warning restore RS0030
            if (World.MainThread.Count == 0 && WithTheServer)
            {
                SpinWait.SpinUntil(() => World.MainThread.Count > 0 || !WithTheServer, 50);
                continue;
            }
            if (World.MainThread.Count == 0) SpinWait.SpinUntil(() => World.MainThread.Count > 0, 50);
            Host.Step();
        }
        Host.Step(AFTER_TAP);
    }

    /// <summary>A request is on its way to the server or waits for a free connection.</summary>
    private bool WithTheServer => Pool.WaitingCount > 0 || Pool.clients.Any(c => !c.netWorkState.IsFree());

    protected void Frames(int count) => Host.Step(count);

    /// <summary>What the toaster showed last.</summary>
    protected string Toast => UIToaster.Instance.toastLabel?.Text ?? "";

    /// <summary>The first entry with the proposed name, answered: the player is registered and on the PvP screen.</summary>
    protected void Register()
    {
        Tap(ENTRY);
        Tap("pvp_name_btn01", 1);
        Answered(1);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
    }

    /// <summary>The last request of that code the server read.</summary>
    protected VelkorRequest Last(uint code) => Server!.Requests.Last(r => r.Code == code);
}
