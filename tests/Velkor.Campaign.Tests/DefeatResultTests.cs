using Kw.Excel;
using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// A lost mission that still raises the player's level (mission 2, from level 2 to 4, with the run's
/// experience raised for it). The defeat panel keeps its buttons while it counts up, so the player may
/// leave before the level-up popup ever opens: the level's reward is paid once whenever the player leaves,
/// and a panel left while its result still saves finishes nothing in a later scene.
/// </summary>
public sealed class DefeatResultTests(ITestOutputHelper output) : CampaignFixture(output)
{
    private const string RETRY = "lose_01_btn01";
    private const string QUIT = "lose_01_btn02";

    /// <summary>Frames from the panel's opening to the tap that leaves as its count-up (one second in) starts.</summary>
    private const int BEFORE_COUNT_UP = 48;

    private const int LEVEL = 4;

    private int Coins => VelkorData.Instance.GetItemInfo("item02")!.count;

    private static Levelup Ladder(int level) => VelkorData.Instance.SelectAll<Levelup>()[level - 1];

    [Theory]
    [InlineData(QUIT, false)]
    [InlineData(RETRY, false)]
    [InlineData(QUIT, true)]
    public void A_level_reached_in_a_lost_mission_pays_its_reward_once_however_soon_the_player_leaves(string button, bool waitForThePopup)
    {
        Arrange(2);
        Reported(() =>
        {
            var coins = ToALevelRaisingDefeat();
            if (waitForThePopup)
            {
                Assert.True(Until(() => Current == VelkorUIManager.STATE_LEVELUP, 5f), "the level-up popup did not open over the defeat: " + Current);
                Assert.True(Until(() => World.Find("levelup_01_btn01")?.GetComponent<Widget>() is { IsActiveAndEnabled: true }, 3f), "the level-up popup showed no button");
                CloseOffers(VelkorUIManager.STATE_LOSE);
                Results(VelkorUIManager.STATE_LOSE);
                Leave(button, VelkorUIManager.STATE_MAIN);
            }
            else
            {
                LeaveAtOnce(button);
                Report.Notes.Add("left before the level-up popup");
                Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), $"the main scene did not come back: {World.Scenes.CurrentSceneName}, {Current}");
                CloseOffers(button == RETRY ? VelkorUIManager.STATE_READY : VelkorUIManager.STATE_MAIN);
            }
            Settle(5);
            Assert.Equal(LEVEL, Context.player_level);
            Assert.Equal(coins + Ladder(LEVEL).count, Coins);
            NoteErrors();
            Assert.Empty(log.Errors);
        });
    }

    /// <summary>
    /// The player taps the way back just before the count-up, which then starts during the fade while the
    /// result is held on its worker; the way back takes the scene, and the result lands only afterwards.
    /// Played again and lost again, with nothing more earned, the next defeat shows no level-up of the
    /// first, and the first's reward was paid once.
    /// </summary>
    [Theory]
    [InlineData(QUIT)]
    [InlineData(RETRY)]
    public void A_defeat_left_as_it_counts_up_while_its_result_saves_finishes_nothing_in_a_later_scene(string button)
    {
        Arrange(2);
        Reported(() =>
        {
            using var held = new SemaphoreSlim(0);
            LevelUp.computeLevel = (int exp, out Levelup? row) =>
            {
                held.Wait(TimeSpan.FromSeconds(60));
                return VelkorData.Instance.LevelOf(exp, out row);
            };
            int coins;
            try
            {
                coins = ToALevelRaisingDefeat();
                Host.Step(BEFORE_COUNT_UP);
                Host.TapWidget(button);
                Assert.False(Screens.canBack, button + " did not start the way back");
                var counted = false;
                for (var i = 0; i < 120 && World.Scenes.CurrentSceneName!.StartsWith("Terrain", StringComparison.Ordinal); i++, Host.Step())
                    counted |= !string.IsNullOrEmpty(Label("lose_01_nub01"));
                Assert.True(counted, "the count-up did not start before the mission's scene went");
                Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), $"the main scene did not come back: {World.Scenes.CurrentSceneName}, {Current}");
                if (button == RETRY)
                {
                    CloseOffers(VelkorUIManager.STATE_READY);
                }
                else
                {
                    CloseOffers(VelkorUIManager.STATE_MAIN);
                    ToReady();
                }
                Assert.Null(World.Find("lose_01panel"));
                held.Release();
                JoinWorkers();
            }
            finally
            {
                held.Release();
                LevelUp.computeLevel = null;
            }
            Host.Step(AFTER_TAP);
            Assert.Equal(LEVEL, Context.player_level);
            Assert.Equal(coins + Ladder(LEVEL).count, Coins);
            Report.Notes.Add("played again");

            StartFromReady();
            Assert.Equal(VelkorUIManager.STATE_LOSE, Fight(null, null, Mission.time + 5f));
            Assert.True(Until(() => Current == VelkorUIManager.STATE_LOSE, 12f), "the second defeat panel did not open: " + Current);
            for (var i = 0; i < 300; i++, Host.Step())
                Assert.True(Current == VelkorUIManager.STATE_LOSE, "the second defeat, which raised no level, showed " + Current);
            Results(VelkorUIManager.STATE_LOSE);
            Leave(QUIT, VelkorUIManager.STATE_MAIN);
            Settle(5);
            Assert.Equal(LEVEL, Context.player_level);
            Assert.Equal(coins + Ladder(LEVEL).count, Coins);
            NoteErrors();
            Assert.Empty(log.Errors);
        });
    }

    /// <summary>
    /// Mission 2 started and lost by doing nothing, with the run's experience set so that the halved
    /// credit of a defeat lifts the player from level 2 into the middle of level 4. Answers the reward
    /// coins held before the defeat.
    /// </summary>
    private int ToALevelRaisingDefeat()
    {
        StartGame();
        ToReady();
        StartFromReady();
        Assert.Equal(2, Context.player_level);
        var top = Enumerable.Range(1, LEVEL).Sum(l => Ladder(l).exp);
        var target = top - Ladder(LEVEL).exp / 2;
        Context.player_exp_tmp = 2 * (target - Context.player_exp);
        var coins = Coins;
        Report.Idle = Fight(null, null, Mission.time + 5f);
        Report.IdleFor = FoughtFor;
        Assert.Equal(VelkorUIManager.STATE_LOSE, Report.Idle);
        Assert.True(Until(() => Current == VelkorUIManager.STATE_LOSE, 12f), "the defeat panel did not open: " + Current);
        return coins;
    }

    /// <summary>Taps the button every frame from the panel's opening until the way back takes the tap.</summary>
    private void LeaveAtOnce(string button)
    {
        for (var i = 0; i < 30 && Screens.canBack; i++)
        {
            Assert.Equal(VelkorUIManager.STATE_LOSE, Current);
            Host.TapWidget(button);
        }
        Assert.False(Screens.canBack, button + " never started the way back");
    }
}
