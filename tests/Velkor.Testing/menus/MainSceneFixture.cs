using Velkor.Engine;
using Velkor.Testing.content;
using Velkor.Testing.data.database;
using Velkor.Testing.platform;

namespace Velkor.Testing.menus;

/// <summary>
/// The shipped main scene, loaded on the test's own game database: every screen as the game lays it out,
/// the host's calls recorded, the tier chosen by the test. Screens are entered through the screen machine
/// and their widgets reached by path ("_UI/level_01panel/level_01_title01").
/// </summary>
public abstract class MainSceneFixture : VelkorDataFixture
{
    private readonly LogCapture log = new();
    private bool high;

    protected MainSceneFixture()
    {
        // Downloads go into the test's own data folder.
        recorder = new HostRecorder((method, _) => method == "getStorageRoot" ? DataFolder : HostRecorder.Device(method, high ? 12 : 11)).Install();
        // A phone-sized screen, so the tier is the version code's; and no file host (the statics reset leaves
        // none), as a game started without --files.
        World.Screen.Width = 800;
        World.Screen.Height = 480;
    }

    private readonly HostRecorder recorder;

    /// <summary>The host methods called, in order.</summary>
    protected List<string> HostCalls => recorder.Calls;

    /// <summary>The analytics events sent, each as its name and its parameter values joined by ",".</summary>
    protected List<string> Analytics => recorder.Analytics;

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected IReadOnlyCollection<string> LogLines => log.Lines;

    /// <summary>
    /// Opens the database on the rows, prepares it as a start does, lets <paramref name="arrange"/> set the
    /// player's progress, and loads the main scene on its first screen, on a device of that tier. The player
    /// is a returning one, whose main-menu lessons are behind them, unless <paramref name="arrange"/> says otherwise.
    /// </summary>
    protected void LoadMain(FixtureContent content, bool high = false, Action? arrange = null)
    {
        this.high = high;
        Open(content);
        VelkorData.Instance.Prepare();
        GameContext.Instance.tutorials_mission = true;
        GameContext.Instance.tutorials_upgrade = true;
        arrange?.Invoke();
        World.Scenes.Load(VelkorSceneParam.SCENE_MAIN);
        // The first screen is entered in the first frame and has faded in after 0.3 s.
        Host.Step(20);
    }

    /// <summary>Moves to a screen and waits until its move has ended.</summary>
    protected void Enter(string key, params object?[] messages)
    {
        Screens.Next(key, messages);
        Host.Step(30);
    }

    protected void Back()
    {
        Screens.Last([]);
        Host.Step(30);
    }

    protected void Tap(string path)
    {
        Host.TapWidget(path);
        Host.Step(8);
    }

    protected SceneObject Node(string path) => World.Find(path) ?? throw new InvalidOperationException($"nothing is shown at {path}");

    /// <summary>The object at the path, shown or hidden.</summary>
    protected SceneObject Any(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.ActiveScene.RootObjects.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.FindChild(parts[1]) ?? throw new InvalidOperationException($"no object at {path}");
    }

    protected string Text(string path) => Any(path).GetComponent<WidgetLabel>()!.Text;

    protected WidgetSprite Sprite(string path) => Any(path).GetComponent<WidgetSprite>()!;

    /// <summary>Whether the widget at the path is drawn: its object shown in the hierarchy and the widget on.</summary>
    protected bool Shown(string path) => Any(path) is var node && node.ActiveInHierarchy && (node.GetComponent<Widget>()?.Enabled ?? true);

    protected T On<T>(string path) where T : class => Any(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    protected int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    protected void NoErrors() => log.AssertNoErrors();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }
}
