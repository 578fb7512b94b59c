using Kw.Excel;
using Velkor.Engine;
using Velkor.PvpPeer;
using Velkor.Testing;
using Velkor.Testing.server;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The duel played by the scripted player through the real road, against the tests' loopback game server:
/// the main menu's "PvP Arena" entry, the name dialog, the PvP screen's attack on an opponent, the ready
/// screen's start, the duel fought through the HUD, its result panel, and the way back to the PvP screen
/// and the main menu. Once the player fights and wins; once it does nothing and loses. The server is told
/// each end once.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DuelTests(ITestOutputHelper output) : CampaignFixture(output)
{
    public const string ENTRY = "_UI/MainMenu/mainmenu_01panel/mainmenu_01_btn06";
    public const string PANEL = "_UI/Pvp/pvppanel";

    /// <summary>The saved progress the duels are fought on: a player who has come as far as this mission.</summary>
    public const int PROGRESS = 20;

    /// <summary>How long a wait for the server's answer may take on the wall clock, the connection threads being real.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private LoopbackGameServer server = null!;

    private void ArrangeDuel()
    {
        Arrange(PROGRESS);
        // Energy for two duels.
        var data = Open(null);
        var energy = data.GetItemInfo("item03")!;
        energy.count = Math.Max(energy.count, 2 * PvpEnemiesAdapter.PVP_ENERGY);
        data.Update(energy);
        var duel = PvpEnemiesAdapter.NewPvpMission(PvpEnemiesAdapter.PvpScenes[0]);
        duel.Init();
        Report = new MissionReport("the duel", duel.type, duel.time) { Tasks = data.GetMissionTaskInfos(duel).Select(t => t.name).ToList() };
        data.CloseConnection();
        VelkorData.StartFresh(DataFolder, null);
        server = new LoopbackGameServer(new GameServerModel(), lifetime: TimeSpan.FromSeconds(120));
        VelkorClientPool.SetInstance(new VelkorClientPool(new VelkorPoolServices(), "127.0.0.1", server.Port));
    }

    [Fact]
    public void The_scripted_player_wins_a_duel_and_the_server_is_told_once()
    {
        ArrangeDuel();
        Reported(() =>
        {
            StartGame();
            ToThePvpScreen();
            Won();
            Fights(VelkorClient.FIGHT_WIN);
            ToTheMainMenu();
        });
    }

    /// <summary>A duel won, and then one in which the player does nothing until its four minutes are out.</summary>
    [FullCampaignFact]
    public void The_scripted_player_wins_a_duel_and_doing_nothing_loses_the_next()
    {
        ArrangeDuel();
        Reported(() =>
        {
            StartGame();
            ToThePvpScreen();
            Won();
            var idle = Duel(play: false);
            Report.Idle = idle == VelkorUIManager.STATE_PVP_LOSE ? VelkorUIManager.STATE_LOSE : idle;
            Report.IdleFor = FoughtFor;
            Assert.NotNull(idle);
            DuelResults(idle);
            Assert.Equal(VelkorUIManager.STATE_PVP_LOSE, idle);
            Assert.Equal("You Lose!", Label("pvplose_01_rank"));
            Assert.False(Context.og_win);
            BackToThePvpScreen("pvplose_01_btn01");
            Fights(VelkorClient.FIGHT_WIN, VelkorClient.FIGHT_LOSE);
            ToTheMainMenu();
        });
    }

    /// <summary>The scripted player's duel, won, its tasks noted, and the way back to a PvP screen that shows more medals.</summary>
    private void Won()
    {
        var end = Duel(play: true);
        Report.Played = end;
        Report.PlayedFor = FoughtFor;
        Report.Kills = Context.og_enemy_killed;
        Assert.NotNull(end);
        DuelResults(end);
        Assert.Equal(VelkorUIManager.STATE_PVP_WIN, end);
        Assert.Equal("You Win!", Label("pvpwin_01_rank"));
        Assert.True(Context.og_win);
        // A duel gives no stars: its three tasks are met as the player sees them, the opponent beaten, the
        // medals of the ranking card raised, and the reward the panel shows credited.
        var bucks = Label("pvpwin_01_txt03");
        var medals = Medals();
        BackToThePvpScreen("pvpwin_01_btn01");
        Report.TasksMet.Add(Report.Tasks[0]);
        Assert.True(Medals() > medals, "a won duel raised no medals");
        Report.TasksMet.Add(Report.Tasks[1]);
        Assert.True(int.TryParse(bucks, out var reward) && reward > 0, "the victory panel shows no reward: " + bucks);
        Report.TasksMet.Add(Report.Tasks[2]);
        NoteErrors();
    }

    /// <summary>Each duel's end reached the server once, in order.</summary>
    private void Fights(params string[] results) =>
        Assert.Equal(results, server.Requests.Where(r => r.Code == VelkorClient.VELKOR_FIGHT).Select(r => r.Fight.Result));

    /// <summary>The back key leaves the PvP screen for the main menu; nothing on the way logged an error.</summary>
    private void ToTheMainMenu()
    {
        BackKey(VelkorUIManager.STATE_MAIN);
        NoteErrors();
        Assert.Empty(Report.Errors);
    }

    /// <summary>The main menu's entry, the name dialog's proposed name, and the server's answer: the PvP screen with its opponents.</summary>
    private void ToThePvpScreen()
    {
        Assert.Equal("PVP ARENA", Label(ENTRY + "/mainmenu_01_btn06_txt"));
        Assert.True(Tap(ENTRY), "the main menu has no PvP entry");
        Assert.Equal(VelkorUIManager.STATE_NAME_INPUT, Current);
        Assert.True(Tap("pvp_name_btn01"), "the name dialog has no confirm button");
        Assert.True(Answered(() => Current == VelkorUIManager.STATE_PVP), "the PvP screen did not open: " + Current);
        Host.Step(AFTER_TAP);
        Assert.Equal("Name:Raven", Label(Opponent(0, "pvp_enemyname1")));
    }

    /// <summary>The first opponent's attack button, the ready screen's start and the briefing, then the duel played or left alone to its end.</summary>
    private string? Duel(bool play)
    {
        Assert.True(Answered(() => World.Find(Opponent(0, "pvp_enemyfire1/pvp_enemyfire1Button")) is { ActiveInHierarchy: true }), "the PvP screen shows no opponent");
        Assert.True(Tap(Opponent(0, "pvp_enemyfire1/pvp_enemyfire1Button")), "the first opponent has no attack button");
        CloseOffers(VelkorUIManager.STATE_READY);
        var param = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)!;
        Assert.Equal(MissionInfo.ID_PVP, param.missionInfo!.ID);
        Report.Notes.Add((play ? "played on " : "idle on ") + param.missionInfo.mission_scene);
        StartFromReady();
        var side = World.Find(GameManager.GAME_COMMANDER)!.GetComponent<AICampCommander>()!;
        Assert.True(Until(() => side.Done && side.combatants.Count > 0, 10f), "the opponent's fighters never came");
        var player = play ? new ScriptedPlayer(Host, new PlayStyle(MissionInfo.TYPE_PVP, Report.Tasks)) : null;
        return Fight(player, null, PvpEnemiesAdapter.PVP_TIME + 5f);
    }

    /// <summary>The duel's result panel has come and its way back can be used.</summary>
    private void DuelResults(string screen)
    {
        var button = screen == VelkorUIManager.STATE_PVP_WIN ? "pvpwin_01_btn01" : "pvplose_01_btn01";
        Assert.True(Until(() => Current == screen, 12f), "the result panel " + screen + " did not open: " + Current);
        Assert.True(Answered(() => Current == screen && World.Find(button) is { ActiveInHierarchy: true } b && b.GetComponent<WidgetCollider>() is not { Enabled: false }),
            "the result panel's way back never came");
        Settle(3);
    }

    /// <summary>The result panel's button: the main scene opens on the network dialog, whose refresh with the server opens the PvP screen.</summary>
    private void BackToThePvpScreen(string button)
    {
        Assert.True(Tap(button), button + " is not on screen");
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), "the main scene did not come back: " + World.Scenes.CurrentSceneName);
        Assert.True(Answered(() => Current == VelkorUIManager.STATE_PVP), "the PvP screen did not come back: " + Current);
        Host.Step(AFTER_TAP);
    }

    private int Medals() => int.TryParse(Label(PANEL + "/pvp_01_card/pvp_playermedal"), out var n) ? n : -1;

    private static string Opponent(int index, string part) => $"{PANEL}/pvp_01_scroll/pvp_01_table/VelkorUser{index:000}/{part}";

    /// <summary>
    /// Steps frames until the condition holds, waiting (bounded on the wall clock) between frames for the
    /// connection threads, whose answers the next frame delivers.
    /// </summary>
    private bool Answered(Func<bool> condition)
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the peer's threads, as a test with a peer must have
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
#pragma warning restore RS0030
            if (World.MainThread.Count == 0) SpinWait.SpinUntil(() => World.MainThread.Count > 0, 20);
            Host.Step();
        }
        return true;
    }

    public override void Dispose()
    {
        // The requests still on their way are answered (or fail) before the server goes.
        if (VelkorClientPool.Made is { } pool) OpenRequests.Settle(pool);
        server?.Dispose();
        base.Dispose();
    }
}
