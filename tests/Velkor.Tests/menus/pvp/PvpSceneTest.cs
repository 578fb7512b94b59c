using com.zorvane.gameserver.velkor;
using Velkor.Engine;
using Velkor.PvpPeer;
using Velkor.Tests.data;
using Velkor.Tests.data.Velkor;

namespace Velkor.Tests.menus.pvp;

/// <summary>
/// The shipped main scene after a first start on the shipped content, with the game-server link pointed at
/// a stand-in game server on 127.0.0.1 (or at no server at all), the host's network answer chosen by the
/// test and the engine log watched for errors. Widgets are pressed by name; a request's answer is awaited
/// (bounded) and then delivered by stepping frames.
/// </summary>
public abstract class PvpSceneTest : VelkorDataTest
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    protected readonly LogCapture Log = new();
    protected readonly LoopbackGameServer? Server;
    protected readonly VelkorClientPool Pool;
    protected bool NetworkOk = true;

    /// <param name="withServer">False: the game has no server, as a player's game without --server.</param>
    protected PvpSceneTest(bool withServer = true)
    {
        VelkorData.sPrepared = false;
        Kw.Scenes.SceneManager.Reset();
        VelkorDailyBonus.Reset();
        DailyChallengeManager.Instance.todayChallenges = null;
        WidgetClick.lastTime = 0f;
        if (withServer) Server = new LoopbackGameServer(new GameServerModel(), lifetime: TimeSpan.FromSeconds(60));
        Pool = new VelkorClientPool(new VelkorPoolServices(), Server == null ? null : "127.0.0.1", Server?.Port ?? VelkorClient.SERVER_PORT);
        VelkorClientPool.SetInstance(Pool);
        Pool.onRecv += _ => received++;
        HostBridge.Override = (method, args) => method == "isNetworkOk" ? NetworkOk : World.Current.Host.Call(method, args);
        World.Scenes.Load("VelkorLoading");
        Host.Step(92);
        Settle(5);
        Host.Step(60);
        Assert.Equal("VelkorMain", World.Scenes.CurrentSceneName);
    }

    public override void Dispose()
    {
        Log.Dispose();
        HostBridge.Override = null;
        VelkorClientPool.SetInstance(null);
        Server?.Dispose();
        Kw.Scenes.SceneManager.Reset();
        VelkorData.sPrepared = false;
        VelkorDailyBonus.Reset();
        DailyChallengeManager.Instance.todayChallenges = null;
        base.Dispose();
    }

    protected GameServerModel Model => Server!.Model;

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected string? Current => Screens.currentStateName;

    /// <summary>The requests the server has read, by code.</summary>
    protected List<uint> Codes => Server?.Requests.Select(r => r.Code).ToList() ?? new List<uint>();

    /// <summary>Taps a widget by name and steps past the click debounce and an immediate popup.</summary>
    protected void Tap(string name)
    {
        Host.TapWidget(name);
        Host.Step(8);
    }

    /// <summary>Taps a button of the main scene's handler by name or path, and steps past its half-second debounce.</summary>
    protected void Press(string name)
    {
        Host.TapWidget(name);
        Host.Step(32);
    }

    public const string ENTRY = "_UI/MainMenu/mainmenu_01panel/mainmenu_01_btn06";
    public const string REFRESH = PANEL + "/pvp_pvprefreshButton";
    public const string RENAME = PANEL + "/pvp_01_card/pvp_rename";
    public const string SHOP = PANEL + "/pvp_pvpshopButton";
    public const string PRIZE = PANEL + "/pvp_pvprewardButton";

    /// <summary>
    /// Steps frames until the game has been handed that many responses in all (the server's answers and the
    /// pool's own error answers), waiting (bounded) for the connection threads between frames, then lets the
    /// screens move.
    /// </summary>
    protected void Answered(int responses)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (received < responses)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the game got {received} responses, not {responses}");
            if (World.MainThread.Count == 0) SpinWait.SpinUntil(() => World.MainThread.Count > 0, 50);
            Host.Step();
        }
        Host.Step(40);
    }

    private int received;

    protected void Frames(int count) => Host.Step(count);

    public const string PANEL = "_UI/Pvp/pvppanel";

    /// <summary>The path of a part of the opponent row at that index.</summary>
    protected static string Opponent(int index, string part) => $"{PANEL}/pvp_01_scroll/pvp_01_table/VelkorUser{index:000}/{part}";

    protected SceneObject Node(string name) => World.Find(name) ?? throw new InvalidOperationException($"nothing named {name} is shown");

    protected string Text(string name) => Node(name).GetComponent<WidgetLabel>()!.Text;

    protected int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    /// <summary>What the toaster showed last; its label is laid out by the main scene, or watched here where it is not.</summary>
    protected string Toast
    {
        get
        {
            var toaster = UIToaster.Instance;
            return toaster.toastLabel?.Text ?? "";
        }
    }

    /// <summary>Gives the toaster a label to write on when the scene has laid out none.</summary>
    protected void WatchToasts()
    {
        var toaster = UIToaster.Instance;
        if (toaster.toastLabel.Exists()) return;
        toaster.toastLabel = toaster.SceneObject.AddComponent<WidgetLabel>();
    }

    /// <summary>The first entry with the proposed name, answered: the player is registered and on the PvP screen.</summary>
    protected void Register()
    {
        Press("mainmenu_01_btn06");
        Tap("pvp_name_btn01");
        Answered(1);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
    }

    /// <summary>The last request of that code the server read.</summary>
    protected VelkorRequest Last(uint code) => Server!.Requests.Last(r => r.Code == code);
}
