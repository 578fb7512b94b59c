using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.flow;

/// <summary>An enemy that the test itself kills: a member of the enemy side with a reward.</summary>
public sealed class RoadEnemy : AbsCarrierController
{
}

/// <summary>
/// One mission from the start task to the way back: the checks and the energy, the briefing scene, the
/// terrain assembled, the first tap, the timer, the end, the results and the exit to the main scene.
/// </summary>
public sealed class MissionRoadTests : MissionFixture
{
    private const string Terrain = "Terrain_City_2-City_1";

    private MissionInfo mission = null!;

    private VelkorSceneLoadingMission Briefing => World.Find("MissionDialog")!.GetComponent<VelkorSceneLoadingMission>()!;

    /// <summary>From the main scene's start check to the first tap on the briefing.</summary>
    private void StartFromTheMainScene(float time)
    {
        var row = Mission(1, 1, false, tasks: "TaskInfo_01");
        row[^1] = "type=1";
        mission = Play(1, time, [.. row, "mission_scene=" + Terrain, "energy_cost=3"]);
        Context.tutorials_all = false;
        // The game data is ready, as after the loading scene's first pass.
        VelkorData.sPrepared = true;
        World.Scenes.Load("VelkorMain");
        // The briefing, made with the main scene, clears the screen to opaque black.
        Assert.Equal([new Color(0f, 0f, 0f, 1f)], Assert.IsType<HeadlessGraphicsDevice>(World.Rendering().Device).ScreenClears);
        Host.Step(2);
        TaskManager.Instance.Submit(new UIStartMissionCheck(VelkorSceneParam.GetSceneParam<PlayingSceneParam>("VelkorPlaying")));
        Assert.False(VelkorUIManager.Instance.canBack);
        Assert.Equal(17, VelkorData.Instance.GetEnergyInfo()!.count);
        Wait(1.6f);
        Host.Step(5);
        Assert.NotEqual("VelkorMain", World.Scenes.CurrentSceneName);
        Assert.True(Briefing.Enabled);
        Assert.Equal("task one", World.Find("MissionDialog/missiondialog_01panel/missiondialog_01_task01")!.GetComponent<WidgetLabel>()!.Text);
        var hold = World.Find("MissionDialog/missiondialog_01panel/missiondialog_01_hold01")!.GetComponent<WidgetLabel>()!;
        Assert.True(hold.Enabled && hold.SceneObject.ActiveInHierarchy);
        Assert.Equal("We recommend you hold the device as shown", hold.Text);
        Host.Step(5);
        Assert.Equal(Terrain, World.Scenes.CurrentSceneName);
        Wait(3.2f);
        Assert.True(GameManager.HasInstance);
        Assert.Empty(Events);
        Host.TapWidget("missiondialog_01_bg");
        Host.Step();
        Assert.Empty(Events);
        Sounds.Clear();
        Wait(2.1f);
        Assert.True(Briefing.done);
        // The terrain ready, the menu music stops and a voice calls the player in.
        Assert.Contains("stop m_startmenu", Sounds);
        Assert.Single(Sounds, s => s is "play fx_go" or "play fx_getiton" or "play fx_move");
        Host.TapWidget("missiondialog_01_bg");
        Host.Step();
        Host.TapWidget("missiondialog_01_bg");
        Host.Step();
        Assert.Equal([GameEvent.GameEventType.GameInit, GameEvent.GameEventType.GameStart], Events.Select(e => e.gameEventType));
        Assert.True(GameManager.Instance.gameTimer!.isRunning);
        Wait(1.6f);
        Assert.Null(World.Find("MissionDialog"));
    }

    /// <summary>The result panel has counted the results, with their worker threads, and the level is known.</summary>
    private void Results()
    {
        Settle();
        Wait(2f);
        Settle();
        Wait(1.2f);
    }

    /// <summary>An exit fades out, passes the loading scene and opens the main scene with the screen it names.</summary>
    private void Leave(AbsVelkorNormalTask exit, string screen)
    {
        TaskManager.Instance.Submit(exit);
        Wait(0.4f);
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        Wait(1.6f);
        Host.Step(10);
        Assert.Equal("VelkorMain", World.Scenes.CurrentSceneName);
        Assert.Equal(screen, VelkorSceneParam.GetSceneParam<MainSceneParam>("VelkorMain")!.uiStateName);
    }

    [Fact]
    public void A_mission_won_by_killing_the_last_enemy_credits_its_rewards_and_returns_to_the_ready_screen()
    {
        StartFromTheMainScene(300f);
        var enemy = new SceneObject("AIInfo_01").AddComponent<RoadEnemy>();
        enemy.characterInfo = new CharacterInfo { exp = 30, money = 40, hp = 10, currentHp = 10 };
        var side = World.Find("_GameCommander")!.GetComponent<AICampCommander>()!;
        side.AddCombatant(enemy);
        Wait(1f);
        enemy.onItemEvent!(enemy, CombatantStateType.Die);
        Assert.Equal(1, Context.og_enemy_killed);
        Assert.Equal(1, Context.og_combo_count);
        Wait(0.2f);
        Assert.Equal(["STATE_WIN"], Overs);
        Wait(7.4f);
        Assert.Equal("STATE_WIN", VelkorUIManager.Instance.currentStateName);
        Results();
        Assert.Equal(30, Context.player_exp);
        Assert.Equal(2, Context.player_level);
        Assert.Equal(610, Context.player_hp);
        Assert.Equal(1040, VelkorData.Instance.GetItemInfo("item01")!.count);
        Assert.Equal("+30", Label("win_01_nub01").Text);
        Assert.True(SceneObjectPool.Instance.Find("win_01_star01")!.GetComponent<WidgetSprite>()!.Enabled);

        Leave(new UIRestartMission(), "STATE_READY");
    }

    [Fact]
    public void A_paused_mission_quit_from_its_pause_panel_comes_back_to_the_main_menu_with_the_clock_running()
    {
        StartFromTheMainScene(300f);
        // The HUD's weapon pictures are painted from the rifles' models; the way back paints none of them again.
        var weapons = World.Resources.Load<WidgetAtlas>("UI/weapons")!;
        var pictures = weapons.Image;
        Wait(1f);
        Host.TapWidget("war_01_pause_01");
        Wait(0.6f);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, VelkorUIManager.Instance.currentStateName);
        Assert.Equal(0f, World.Clock.TimeScale);

        Host.TapWidget("pause_01_btn03");
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == "VelkorMain", 600), "the main scene did not come back: " + World.Scenes.CurrentSceneName + ", time scale " + World.Clock.TimeScale);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal("STATE_MAIN", VelkorSceneParam.GetSceneParam<MainSceneParam>("VelkorMain")!.uiStateName);
        Assert.Same(weapons, World.Resources.Load<WidgetAtlas>("UI/weapons"));
        Assert.Same(pictures, weapons.Image);
    }

    [Fact]
    public void A_mission_lost_by_the_timer_credits_half_and_returns_to_the_main_menu()
    {
        StartFromTheMainScene(20f);
        Context.player_exp_tmp = 7;
        Context.player_money_tmp = 9;
        Wait(18.5f);
        Assert.Equal(["STATE_LOSE"], Overs);
        Assert.False(Context.og_win);
        Wait(4.2f);
        Assert.Equal("STATE_LOSE", VelkorUIManager.Instance.currentStateName);
        Results();
        Assert.Equal(3, Context.player_exp);
        Assert.Equal(1004, VelkorData.Instance.GetItemInfo("item01")!.count);

        Leave(new UIQuitMission(), "STATE_MAIN");
    }
}
