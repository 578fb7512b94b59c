using Velkor.Engine;
using Velkor.Testing.data.database;
using Velkor.Testing.platform;

namespace Velkor.Testing.@interface.tutorials;

/// <summary>
/// The shipped game on a fresh profile: the loading scene's first start on the shipped content, then the
/// main scene as a new player meets it. The engine log is captured; a test ends with no error line in it.
/// The host's analytics are kept as "event value,value".
/// </summary>
public abstract class ShippedGameFixture : VelkorDataFixture
{
    protected readonly LogCapture log = new();

    protected ShippedGameFixture()
    {
        recorder = new HostRecorder((method, _) => HostRecorder.Device(method, 12)).Install();
        // A phone-sized screen of a rich device.
        World.Screen.Width = 800;
        World.Screen.Height = 480;
    }

    private readonly HostRecorder recorder;

    /// <summary>The analytics events sent, each as its name and its parameter values joined by ",".</summary>
    protected List<string> Analytics => recorder.Analytics;

    private HeadlessHost? restarted;

    /// <summary>The host of the game now running: the test's own, or the one a <see cref="Restart"/> made.</summary>
    protected new HeadlessHost Host => restarted ?? base.Host;

    protected new World World => Host.World;

    protected new void Settle(int frames = 3)
    {
        JoinWorkers();
        Host.Step(frames);
    }

    /// <summary>Keeps the preferences in the data folder beside the game database, as the game does, so that a restart finds them.</summary>
    protected void KeepPreferences()
    {
        World.UseDataFolder(DataFolder);
        GameContext.Instance.StartFresh();
    }

    /// <summary>
    /// Ends the game as the window's close does and starts it again on the same data folder: a new world
    /// whose preferences come from the file, the game context and the game database opened anew, and the
    /// first start's loading scene up to the main menu.
    /// </summary>
    protected void Restart()
    {
        Host.Step();
        World.Shutdown();
        restarted?.Dispose();
        restarted = new HeadlessHost(randomSeed: 1, dataFolder: DataFolder);
        World.Screen.Width = 800;
        World.Screen.Height = 480;
        // Nothing of the first run's statics is left, as in a new process; the device is the same one, and
        // so is the command line with its file host (--files), if it named one.
        var device = HostBridge.Override;
        var files = VelkorClient.FILE_HOST;
        GameStatics.Reset();
        HostBridge.Override = device;
        VelkorClient.FILE_HOST = files;
        GameContext.Instance.StartFresh();
        Open(null);
        StartGame();
    }

    protected VelkorUIManager Screens => VelkorUIManager.Instance;

    protected static UIGuider Guider => UIGuider.Instance;

    /// <summary>The first start: the loading scene prepares the shipped content and opens the main menu.</summary>
    protected void StartGame()
    {
        World.Scenes.Load("VelkorLoading");
        Host.Step(92);
        Settle(5);
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == "VelkorMain" && Screens.currentStateName == "STATE_MAIN", 600), "the main menu did not open");
        Host.Step(2);
    }

    /// <summary>Steps frames for that many seconds of the 60-a-second clock.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    protected void Tap(string name)
    {
        Host.TapWidget(name);
        Host.Step(2);
    }

    /// <summary>Steps frames until the condition holds, for at most that many seconds; false when it never did.</summary>
    protected bool Until(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// The new player's way from the main menu into the first mission: the main menu's lesson taps
    /// through the mission button, the first mission and the start button, the mission loads, and the
    /// briefing is tapped away, which starts the mission.
    /// </summary>
    protected void LessonsToTheFirstMission()
    {
        Assert.True(Until(() => Guider.currentGuide.Exists(), 3f), "the main menu's lesson showed no button");
        Tap("mainmenu_01_mission01");
        Assert.True(Until(() => Guider.currentGuide.Exists() && Guider.currentGuide.Name == "MissionInfo001", 3f), "the mission list's lesson showed no mission");
        Tap("missioninfo_01_btn201");
        Assert.True(Until(() => World.Find("ready_01_start01_guide") != null, 3f), "the ready screen's lesson showed no start button");
        Tap("ready_01_start01_guide");
        StartBriefedMission();
    }

    /// <summary>From a start click: the briefing scene, the terrain, and the taps that start the mission.</summary>
    protected void StartBriefedMission()
    {
        Assert.True(Until(() => World.Scenes.CurrentSceneName?.StartsWith("Terrain", StringComparison.Ordinal) == true && GameManager.HasInstance, 20f), "the mission's terrain did not load");
        Assert.True(Until(() => World.Find("MissionDialog")?.GetComponent<VelkorSceneLoadingMission>() is { done: true }, 10f), "the briefing did not finish");
        for (var i = 0; i < 10 && GameManager.Instance.currentEvent != GameEvent.GameEventType.GameStart; i++)
        {
            Host.TapWidget("missiondialog_01_bg");
            Host.Step(10);
        }
        Assert.Equal(GameEvent.GameEventType.GameStart, GameManager.Instance.currentEvent);
        Assert.True(Until(() => World.Find("MissionDialog") == null, 5f), "the briefing did not fade away");
    }

    /// <summary>
    /// Waits, bounded, for the victory panel's buttons, closing what a first win opens over it as a player
    /// would: the level-up popup by its button, the rating prompt by its close button.
    /// </summary>
    protected void ClearTheVictory()
    {
        bool Ready() => Screens.currentStateName == VelkorUIManager.STATE_WIN && CoverDown
            && SceneObjectPool.Instance.Find("win_01_btn01")?.GetComponent<Widget>() is { IsActiveAndEnabled: true };
        for (var i = 0; i < 40 && !Ready(); i++)
        {
            Settle(10);
            if (Screens.currentStateName == VelkorUIManager.STATE_LEVELUP && World.Find("levelup_01_btn01") is { ActiveInHierarchy: true }) Tap("levelup_01_btn01");
            else if (World.Find("rate_dialog_close01") is { ActiveInHierarchy: true } && CoverDown) Tap("rate_dialog_close01");
        }
        Assert.True(Ready(), $"the victory panel's buttons did not come up; the screen is {Screens.currentStateName}");
        Host.Step(30);
    }

    protected bool CoverDown => World.Find(ScreenObjects.BLACK) is not { ActiveInHierarchy: true };

    protected static PlayingTutorialManager Lessons => PlayingTutorialManager.sInstance!;

    /// <summary>The class name of the mission lesson's current step.</summary>
    protected static string? Step => PlayingTutorialManager.sInstance?.currentTutorial?.GetType().Name;

    protected void WaitStep(string step, float seconds) =>
        Assert.True(Until(() => Step == step, seconds), $"the lesson did not reach {step} within {seconds} s; it is at {Step}");

    protected void WaitCopy(string copy, float seconds) =>
        Assert.True(Until(() => World.Find(copy) is { ActiveInHierarchy: true }, seconds), $"the copy {copy} did not show; the lesson is at {Step}");

    protected MainMenuTutorialManager MainLessons => World.Find(MainMenuTutorialManager.NAME)!.GetComponent<MainMenuTutorialManager>()!;

    protected bool Dimmed => Guider.blackBg.Exists() && Guider.blackBg.ActiveInHierarchy;

    public override void Dispose()
    {
        restarted?.Dispose();
        log.Dispose();
        base.Dispose();
    }
}
