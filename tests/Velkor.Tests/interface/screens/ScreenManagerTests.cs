/*
 * Exercises the screen manager by reading its registered states directly, by moving between
 * screens and by tapping Escape in a running host. The back-key tests bring a scene to a known
 * screen, put one obstacle in the way, such as a tutorial step, the cover, an advert or a closed
 * flag, and compare the current screen's name after the press. Presses share a one-second guard,
 * so these tests advance the host clock to separate that guard from the obstacle under test. The
 * closing tests start from the main scene's entry component or from the loading state and check
 * where they lead.
 */
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>The game's screen manager: its registry, the back links it reports and the back key's guards.</summary>
public sealed class ScreenManagerTests : InterfaceFixture
{
    public ScreenManagerTests()
    {
        Stage.Panels("mainmenu_01panel", "special_01panel", "level_01panel", "quitgame_02panel", "setting_01panel", "pvppanel", "win_01panel");
    }

    private void Open(string key)
    {
        Screens.Next(key, []);
        Wait(0.35f);
    }

    private void Back()
    {
        Host.TapKey("Escape");
        // The tap is only acted on when a frame runs, so one frame follows it.
        Host.Step();
    }

    [Fact]
    public void Every_screen_of_the_game_is_registered_under_its_own_key_and_the_video_reward_is_not()
    {
        // Collects the constants by reflection, so a newly added STATE_ constant joins the check
        // by itself and fails it until its screen is registered.
        var keys = typeof(VelkorUIManager).GetFields()
            .Where(f => f.IsLiteral && f.Name.StartsWith("STATE_", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Compares two booleans, which covers both directions: the video reward must be missing
        // and every other key must be present.
        Assert.All(keys, k => Assert.Equal(k != VelkorUIManager.STATE_VIDEOREWARD, Screens.Get(k) != null));
        // A fixed total that also catches a screen registered without a constant; it has to change
        // whenever a screen is added or removed.
        Assert.Equal(47, Screens.uiStates.Count);
        Assert.All(Screens.uiStates, entry => Assert.Equal(entry.Key, entry.Value.Key()));
        // The keys read without a machine (what the desktop's --screen is checked against) are the registered ones.
        Assert.Equal(Screens.uiStates.Keys.Order(), VelkorUIManager.ScreenKeys.Order());
        Screens.Next(VelkorUIManager.STATE_VIDEOREWARD, []);
        // Entering an unregistered key is ignored: no screen becomes current and nothing is
        // thrown.
        Assert.Null(Screens.currentStateName);
    }

    /// <summary>
    /// Each row gives a screen, the link stored in it and the link it then reports. The shop keeps
    /// a stored level screen, but turns a stored loading screen, or none, into the main menu; the
    /// win screen reports null even with the mission stored.
    /// </summary>
    [Theory]
    [InlineData("STATE_MAIN", null, "STATE_QUIT")]
    [InlineData("STATE_QUIT", "STATE_SETTING", "STATE_MAIN")]
    [InlineData("STATE_PLAYING", null, "STATE_PAUSE")]
    [InlineData("STATE_PAUSE", "STATE_MAIN", "STATE_PLAYING")]
    [InlineData("STATE_PVP_SHOP", "STATE_MAIN", "STATE_PVP")]
    [InlineData("STATE_WIN", "STATE_PLAYING", null)]
    [InlineData("STATE_LOSE", "STATE_PLAYING", null)]
    [InlineData("STATE_PVP_WIN", "STATE_PLAYING", null)]
    [InlineData("STATE_CHEST_OPEN5", "STATE_SHOP", null)]
    [InlineData("STATE_PVP_REWARDED", "STATE_PVP", null)]
    [InlineData("STATE_SHOP", null, "STATE_MAIN")]
    [InlineData("STATE_SHOP", "STATE_LOADING", "STATE_MAIN")]
    [InlineData("STATE_SHOP", "STATE_LEVEL", "STATE_LEVEL")]
    [InlineData("STATE_LEVEL", "STATE_LOADING_MISSION", "STATE_MAIN")]
    [InlineData("STATE_LEVEL", null, "STATE_MAIN")]
    [InlineData("STATE_PVP", "STATE_NET", "STATE_MAIN")]
    [InlineData("STATE_PVP", "STATE_SHOP", "STATE_SHOP")]
    [InlineData("STATE_NET", null, "STATE_MAIN")]
    [InlineData("STATE_NET", "STATE_LOADING", "STATE_MAIN")]
    [InlineData("STATE_NET", "STATE_PVP_REWARDED", "STATE_PVP")]
    [InlineData("STATE_NET", "STATE_SHOP", "STATE_SHOP")]
    [InlineData("STATE_SETTING", "STATE_LEVEL", "STATE_LEVEL")]
    public void Each_screen_reports_the_back_link_of_its_rule(string key, string? stored, string? expected)
    {
        var state = Screens.Get(key)!;
        // Written and read through the same property, so the test holds whether the rule is
        // applied on storing or on reading.
        state.LastState = stored == null ? null : Screens.Get(stored);
        Assert.Equal(expected, state.LastState?.Key());
    }

    [Theory]
    [InlineData("STATE_LOSE_GUIDE", true)]
    [InlineData("STATE_LEVELUP", true)]
    [InlineData("STATE_RATE", true)]
    [InlineData("STATE_NET", true)]
    [InlineData("STATE_SETTING", false)]
    [InlineData("STATE_MAIN", false)]
    public void Always_available_screens_read_available_while_their_flag_is_down(string key, bool always)
    {
        var state = Screens.Get(key)!;
        // Lowers the flag first; the screens marked true must ignore it and the others must follow
        // it.
        state.IsAvailable = false;
        Assert.Equal(always, state.IsAvailable);
    }

    [Fact]
    public void The_lottery_screen_cannot_be_left_while_its_wheel_spins()
    {
        var wheel = Stage.Add("UISlyder").AddComponent<SlyderAdapter>();
        var lottery = Screens.Get(VelkorUIManager.STATE_SLYDER)!;
        // No move or frame lies between the flips, so availability is read from the wheel at each
        // call and not remembered.
        wheel.isRunning = true;
        Assert.False(lottery.IsAvailable);
        wheel.isRunning = false;
        Assert.True(lottery.IsAvailable);
    }

    [Fact]
    public void Back_in_the_main_menu_opens_the_quit_popup_and_back_there_returns_at_most_once_a_second()
    {
        // A returning player: the main menu's mission lesson is behind them.
        GameContext.Instance.tutorials_mission = true;
        LoadScene("VelkorMain", "objects:\n  - name: MainMenuTutorialManager\n    components:\n      - type: MainMenuTutorialManager\n");
        // The stage is built again here because the test now works in the scene just loaded.
        new ScreenStage(World).Panels("mainmenu_01panel", "quitgame_02panel");
        Host.Step(60);
        Open("STATE_MAIN");
        Back();
        Assert.Equal("STATE_QUIT", Screens.currentStateName);
        Host.Clock.Advance(0.5);
        // Half a second after the first press this one is dropped. The next press, a further half
        // second on, is obeyed, so a dropped press does not restart the guard.
        Back();
        Assert.Equal("STATE_QUIT", Screens.currentStateName);
        Host.Clock.Advance(0.5);
        Back();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
    }

    [Fact]
    public void Back_in_the_main_scene_waits_for_the_tutorial_and_for_the_cover_to_clear()
    {
        GameContext.Instance.tutorials_mission = true;
        LoadScene("VelkorMain", "objects:\n  - name: MainMenuTutorialManager\n    components:\n      - type: MainMenuTutorialManager\n");
        var stage = new ScreenStage(World);
        stage.Panels("mainmenu_01panel", "quitgame_02panel");
        Host.Step(60);
        Open("STATE_MAIN");
        var tutorial = World.Find("MainMenuTutorialManager")!.GetComponent<MainMenuTutorialManager>()!;
        // An open tutorial step is enough to hold the back key; clearing it below leaves only the
        // cover in the way.
        tutorial.currentTutorial = new OpenStep();
        Back();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
        tutorial.currentTutorial = null;
        stage.Black.SetActive(true);
        stage.Cover.Alpha = 0.5f;
        // Lets the guard run out, so that the half-clear cover is the only thing left to refuse
        // the press.
        Host.Clock.Advance(1);
        Back();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
        // The cover object stays active and only its alpha drops to zero, so the alpha is what
        // decides.
        stage.Cover.Alpha = 0f;
        Host.Clock.Advance(1);
        Back();
        Assert.Equal("STATE_QUIT", Screens.currentStateName);
    }

    /// <summary>
    /// Started, paused and continued count as running; a mission only initialised, or already over,
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("Terrain01", GameEvent.GameEventType.GameStart, true)]
    [InlineData("Terrain01", GameEvent.GameEventType.GamePause, true)]
    [InlineData("Terrain01", GameEvent.GameEventType.GameContinue, true)]
    [InlineData("Terrain01", GameEvent.GameEventType.GameInit, false)]
    [InlineData("Terrain01", GameEvent.GameEventType.GameOver, false)]
    public void Back_in_a_mission_scene_acts_only_while_the_mission_runs(string scene, GameEvent.GameEventType gameEvent, bool handled)
    {
        LoadScene(scene, "objects: []\n");
        new ScreenStage(World);
        Host.Step(2);
        // A mission without a lesson, so that the in-mission tutorial manager stays idle.
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = new Kw.Excel.MissionInfo { ID = "MissionInfo_04" } });
        World.CreateObject("PlayingTutorialManager").AddComponent<PlayingTutorialManager>();
        // With the briefing object present the controller waits for its tap instead of starting itself.
        World.CreateObject("MissionDialog");
        // Touches the singleton so that it exists before the event is posted to it.
        _ = GameManager.Instance;
        GameManager.Post(gameEvent);
        Screens.Next(VelkorUIManager.STATE_PLAYING, []);
        Host.Step(2);
        Back();
        // A handled press follows the playing screen's back link, which leads to the pause screen.
        Assert.Equal(handled ? "STATE_PAUSE" : "STATE_PLAYING", Screens.currentStateName);
    }

    [Fact]
    public void Back_with_a_full_screen_advert_showing_hides_the_adverts_and_still_counts_for_the_guard()
    {
        Open("STATE_LEVEL");
        // Makes the host report only a full-screen advert; every other question is answered with
        // no.
        Answer = method => method == "isFullScreenShowing";
        Back();
        Assert.Equal("STATE_LEVEL", Screens.currentStateName);
        // The order matters as well: the exit adverts are hidden before the rest.
        Assert.Equal(["hideExitAds", "hideAds"], HostCalls.Where(c => c.StartsWith("hide", StringComparison.Ordinal)));
        Answer = _ => false;
        Host.Clock.Advance(0.5);
        // The advert is gone, yet this press is still dropped, because the one that hid the advert
        // started the guard. A full second after that press, back works again.
        Back();
        Assert.Equal("STATE_LEVEL", Screens.currentStateName);
        Host.Clock.Advance(0.5);
        Back();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
    }

    [Fact]
    public void Back_with_the_small_exit_advert_on_the_quit_popup_goes_back_to_the_main_menu()
    {
        Open("STATE_MAIN");
        // Entered without the wait in Open, so the press arrives straight after the popup is
        // opened.
        Screens.Next("STATE_QUIT", []);
        Answer = method => method == "isFullScreenSmallIsShowing";
        Back();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
    }

    [Fact]
    public void The_result_screens_ignore_the_back_key_and_a_closed_guard_ignores_every_press()
    {
        // The result screen has no back link, so a press has nowhere to lead.
        Open("STATE_WIN");
        Back();
        Assert.Equal("STATE_WIN", Screens.currentStateName);
        Open("STATE_LEVEL");
        Screens.canBack = false;
        // Lets the guard from the earlier press run out, which leaves the closed flag as the only
        // reason to refuse.
        Host.Clock.Advance(1);
        Back();
        Assert.Equal("STATE_LEVEL", Screens.currentStateName);
    }

    [Fact]
    public void The_main_scene_enters_the_screen_its_parameter_names_and_opens_the_back_key_a_second_later()
    {
        // Closed by hand, so that the later true can only come from the component that enters the
        // first screen.
        Screens.canBack = false;
        VelkorSceneParam.SetSceneParam("VelkorMain", new MainSceneParam { uiStateName = "STATE_LEVEL", messages = ["row"] });
        World.CreateObject("MainUIStateChanger").AddComponent<MainUIStateChanger>();
        Host.Step();
        Assert.Equal("STATE_LEVEL", Screens.currentStateName);
        // Still closed once the screen has been entered; the flag opens only after the further
        // second below.
        Assert.False(Screens.canBack);
        Wait(1f);
        Assert.True(Screens.canBack);
    }

    [Fact]
    public void Without_a_parameter_the_main_scene_enters_the_main_menu()
    {
        World.CreateObject("MainUIStateChanger").AddComponent<MainUIStateChanger>();
        Host.Step();
        Assert.Equal("STATE_MAIN", Screens.currentStateName);
    }

    [Fact]
    public void Entering_the_loading_marker_elsewhere_loads_the_loading_scene_towards_the_scene_of_the_last_visit()
    {
        LoadScene("VelkorLoading", "objects: []\n");
        // Loaded second, so this is the current scene when the loading state is entered, and the
        // one it must remember.
        LoadScene("Terrain01", "objects: []\n");
        new ScreenStage(World);
        Host.Step();
        var loading = (LoadingState)Screens.Get(VelkorUIManager.STATE_LOADING)!;
        Screens.Next(VelkorUIManager.STATE_LOADING, []);
        Assert.Equal("Terrain01", loading.originalSceneName);
        Assert.Equal("", Kw.Scenes.SceneManager.Instance.targetLevelName);
        // Entering the state also leaves the download directory in place.
        Assert.True(Directory.Exists(Kw.Net.DownloadManager.DIR));
        // The scene change is not immediate, so a few frames pass before the current scene is
        // read.
        Host.Step(3);
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
    }

    /// <summary>A step that has started and not ended.</summary>
    private sealed class OpenStep : Kw.Tutorials.AbsTutorial
    {
        public override void OnStart()
        {
        }

        public override void OnEnd()
        {
        }
    }
}
