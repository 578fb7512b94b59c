using Velkor.Engine;
using Velkor.Testing.menus.pvp;
using Velkor.Testing;

namespace Velkor.Tests.menus.pvp;

/// <summary>A duel from the PvP screen to its end and back, against the stand-in server.</summary>
public sealed class PvpDuelTests : PvpSceneFixture
{
    private const string START = "_UI/ReadyLayout/ready_01panel/ready_01_start01";

    /// <summary>From the PvP screen's attack on the first opponent to the duel under way, its opponents spawned.</summary>
    private AICampCommander StartDuel()
    {
        Register();
        Tap(Opponent(0, "pvp_enemyfire1/pvp_enemyfire1Button"));
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        var param = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)!;
        Assert.Equal(Kw.Excel.MissionInfo.ID_PVP, param.missionInfo!.ID);
        Assert.Contains(param.missionInfo.mission_scene, PvpEnemiesAdapter.PvpScenes);
        Assert.Equal("E001", param.enemyInfo!.PublicId);
        // The ready screen shows the opponent's card: name and the power of its two weapons.
        Assert.True(Shown("_UI/ReadyLayout/ready_01panel/ready_01_pvp"));
        Assert.False(Shown("_UI/ReadyLayout/ready_01panel/ready_01_normal"));
        Assert.Equal("Raven", Text("ready_01_enemy_name"));
        Assert.Equal("Power: 220", Text("ready_01_enemy_power"));

        Tap(START, 12);
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == param.missionInfo.mission_scene, 600), "the duel's terrain never came");
        Host.StepUntilHolds(() => GameManager.HasInstance, 600);
        // The briefing takes its first tap once the terrain is built.
        for (var i = 0; i < 30 && Context.og_time_used < 0; i++)
        {
            if (World.Find("missiondialog_01_bg") != null) Host.TapWidget("missiondialog_01_bg");
            Host.Step(30);
        }
        var commander = World.Find(GameManager.GAME_COMMANDER)!.GetComponent<AICampCommander>()!;
        Assert.True(Host.StepUntil(() => commander.Done && commander.combatants.Count > 0, 600), "the opponents never came");
        return commander;
    }

    [Fact]
    public void A_duel_won_reports_the_win_once_and_credits_the_opponents_reward_once()
    {
        var bucks = Count("item01");
        var commander = StartDuel();
        // The first opponent soldier fights with the server record's level and weapons at their part levels.
        var opponent = commander.combatants[0].characterInfo!;
        var data = VelkorData.Instance;
        var power = AICampCommander.WeaponPower(data.GetWeaponInfo("WeaponInfo_01"), "0,0,0,0") + AICampCommander.WeaponPower(data.GetWeaponInfo("WeaponInfo_02"), "0,0,0,0");
        Assert.Equal("Raven", opponent.name);
        Assert.Equal(2, opponent.level);
        Assert.Equal(power, opponent.power);
        Assert.Equal(power / 15, opponent.atk);
        Assert.Equal(data.SelectAll<Kw.Excel.Levelup>()[1].hp, opponent.hp);

        foreach (var enemy in commander.combatants.ToList())
            new IntOperator(InputSoldierController.CURRENT_HP, -1_000_000, ValueType.Value, null).Operate(enemy);
        Assert.True(Host.StepUntil(() => Current == VelkorUIManager.STATE_PVP_WIN, 900), "the victory panel never came; " + Current);
        Host.Step(10);
        Settle(3);

        var fight = Server!.WaitForRequests(2, Limit).Single(r => r.Code == VelkorClient.VELKOR_FIGHT);
        Assert.Equal("E001", fight.Fight.EnemyId);
        Assert.Equal(VelkorClient.FIGHT_WIN, fight.Fight.Result);
        Assert.Equal("You Win!", Text("pvpwin_01_rank"));
        Assert.Equal(new[] { "10", "25", "200" }, new[] { "pvpwin_01_txt01", "pvpwin_01_txt02", "pvpwin_01_txt03" }.Select(Text));
        Assert.Equal(bucks + 200, Count("item01"));
        Assert.True(Context.og_win);

        NothingMoreAfterTheEnd(bucks + 200);
        BackToThePvpScreen("pvpwin_01_btn01");
        Assert.Equal("30", Text(PANEL + "/pvp_01_card/pvp_playermedal"));
        NoErrors();
    }

    [Fact]
    public void A_duel_lost_reports_the_loss_once_and_credits_half_of_the_opponents_items_once()
    {
        var bucks = Count("item01");
        StartDuel();
        // The duel's four minutes run out.
        var timer = World.FindComponent<Timer>()!;
        timer.targetTime = timer.CurrentTime + 0.5f;
        Assert.True(Host.StepUntil(() => Current == VelkorUIManager.STATE_PVP_LOSE, 900), "the defeat panel never came; " + Current);
        Host.Step(10);
        Settle(3);

        var fight = Server!.Requests.Single(r => r.Code == VelkorClient.VELKOR_FIGHT);
        Assert.Equal(VelkorClient.FIGHT_LOSE, fight.Fight.Result);
        Assert.Equal("You Lose!", Text("pvplose_01_rank"));
        Assert.False(Shown("pvplose_01_star01") || Shown("pvplose_01_txt01") || Shown("pvplose_01_star02"));
        Assert.Equal("100", Text("pvplose_01_txt03"));
        Assert.Equal(bucks + 100, Count("item01"));
        Assert.False(Context.og_win);
        Assert.Equal(1, Context.tmp_failed);

        NothingMoreAfterTheEnd(bucks + 100);
        BackToThePvpScreen("pvplose_01_btn01");
        Assert.Equal("20", Text(PANEL + "/pvp_01_card/pvp_playermedal"));
        NoErrors();
    }

    /// <summary>Long after the end (past the mission's ten-second end guard), the fight is still reported once and the reward credited once.</summary>
    private void NothingMoreAfterTheEnd(int bucks)
    {
        Host.Step(900);
        Settle(3);
        Assert.Single(Server!.Requests, r => r.Code == VelkorClient.VELKOR_FIGHT);
        Assert.Equal(bucks, Count("item01"));
    }

    /// <summary>The result panel's button: the main scene opens on the network dialog, whose refresh opens the PvP screen.</summary>
    private void BackToThePvpScreen(string button)
    {
        Tap(button);
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == "VelkorMain", 600), "the main scene never came back");
        Answered(3);
        Assert.Equal(VelkorClient.VELKOR_REFRESH_USER, Codes[^1]);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
    }
}
