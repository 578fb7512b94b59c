using Velkor.Engine;
using Velkor.Testing.data.database;
using Velkor.Testing.platform;

namespace Velkor.Testing.menus;

/// <summary>
/// The shipped game after a first start: the loading scene prepares the shipped content and opens the main
/// scene on its main menu, with every screen as the game lays it out. Widgets are tapped by name as a player
/// taps them; the engine log must stay free of error lines.
/// </summary>
public abstract class ShippedSceneFixture : VelkorDataFixture
{
    /// <summary>Frames after a tap: past the main handler's half-second debounce and the screens' moves.</summary>
    public const int AFTER_TAP = 40;

    protected readonly LogCapture log = new();

    protected ShippedSceneFixture()
    {
        // The server time is not sent: a returning player's daily-reward popup would open over the main menu.
        recorder = new HostRecorder((method, args) => method == "getTime" ? null : World.Host.Call(method, args)).Install();
        BeforeLoading();
        World.Scenes.Load("VelkorLoading");
        // A returning player's screens, which no main-menu lesson covers.
        GameContext.Instance.tutorials_mission = true;
        GameContext.Instance.tutorials_upgrade = true;
        Host.Step(92);
        Settle(5);
        Host.Step(60);
        Assert.Equal("VelkorMain", World.Scenes.CurrentSceneName);
    }

    /// <summary>What a test sets up before the game starts (it runs inside this constructor, before the derived one's body).</summary>
    protected virtual void BeforeLoading()
    {
    }

    private readonly HostRecorder recorder;

    /// <summary>The host methods the game called, in order.</summary>
    protected List<string> HostCalls => recorder.Calls;

    /// <summary>The analytics events sent, each as its name and its parameter values joined by ",".</summary>
    protected List<string> Analytics => recorder.Analytics;

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected string? Current => Screens.currentStateName;

    protected void Open(string key, params object?[] messages)
    {
        Screens.Next(key, messages);
        Host.Step(AFTER_TAP);
        Assert.Equal(key, Screens.currentStateName);
    }

    protected void Back()
    {
        Screens.Last([]);
        Host.Step(AFTER_TAP);
    }

    /// <summary>Taps the shown widget with that name (or slash path) and lets the screens settle.</summary>
    protected void Tap(string name, int frames = AFTER_TAP)
    {
        Host.TapWidget(name);
        Host.Step(frames);
    }

    protected SceneObject Node(string name) => World.Find(name) ?? throw new InvalidOperationException($"nothing named {name} is shown");

    protected string Text(string name) => Node(name).GetComponent<WidgetLabel>()!.Text;

    /// <summary>Whether the named object and its widget are drawn.</summary>
    protected bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true } node && (node.GetComponent<Widget>()?.Enabled ?? true);

    protected static int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    /// <summary>Buys the shop's first chest with bucks enough for it; its closed popup is then up.</summary>
    protected void BuyFirstChest()
    {
        var bucks = VelkorData.Instance.GetItemInfo("item01")!;
        bucks.count = 5000;
        VelkorData.Instance.Update(bucks);
        Open(VelkorUIManager.STATE_SHOP);
        ShopState.ShowChest(ShopState.ShopTab.Chests);
        Host.Step(AFTER_TAP);
        Tap("_UI/Shop/special_01panel/special_01_scroll02/ItemInfo000/special_item_btn10");
        Assert.Equal(VelkorUIManager.STATE_CHEST_OPEN1, Current);
    }

    /// <summary>The cover "black" is down: nothing hides the screen or takes its touches.</summary>
    protected bool CoverDown => World.Find(ScreenObjects.BLACK) is not { ActiveInHierarchy: true };

    protected void NoErrors() => log.AssertNoErrors();
}
