/*
 * Ends a duel in the mission template and checks what the victory and defeat panels show against
 * what the player is credited. EndDuel does the whole setup: it opens a small data set, passes in
 * both players and the opponent's rewards, starts the game and switches to the panel's state.
 * Tests then read widgets by name, item counts from the data and the results kept in Context. Each
 * test calls EndDuel once, and a test that needs a failing save must set the failing field before
 * that call.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;
using Reward = com.zorvane.gameserver.velkor.VelkorResponse.Types.Reward;
using Rewards = com.zorvane.gameserver.velkor.VelkorResponse.Types.Rewards;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;

namespace Velkor.Tests.menus.pvp;

/// <summary>The two panels that end a duel, in the mission template, on the opponent's rewards the test gives.</summary>
public sealed class PvpResultTests : MissionFixture
{
    /// <summary>An item whose saves fail from just before the duel's end, when set.</summary>
    private string? failing;

    /// <summary>
    /// The key is the state of the panel to open. On a victory the rewards fill the panel's slots
    /// 01 to 03 in the order given.
    /// </summary>
    private void EndDuel(string key, params (string Id, int Count)[] rewards)
    {
        // Bucks and Golds both start at 1000, so the expected counts below are 1000 plus the
        // credit. The PVP_01 row is the reward key that a victory rolls, and its 300 and 301 give
        // a draw of 300.
        Open(Fixture()
            .Rows<ItemInfo>([.. Item("item01", 1000, 999999, "item01"), "icon=UI/All0.money_02"], Item("item02", 1000, 99999), Item("item03", 20, 20))
            .Rows<RewardInfo>(Reward("RewardInfo_01", "PVP_01", "item01", 1, 1, 300, 301))
            .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_02", 2, 100)));
        var mission = PvpEnemiesAdapter.NewPvpMission("Terrain_City_2-City_1");
        var enemy = new VelkorUser { PublicId = "E1", Name = "Raven", Rewards = new Rewards() };
        foreach (var (id, count) in rewards) enemy.Rewards.Reward.Add(new Reward { ItemId = id, ItemTitle = id, ItemIcon = "UI/All0.money_02", ItemCount = count });
        var player = new VelkorUser { PublicId = "me", Name = "Solo", Rank = 4 };
        // Set before the template is instantiated, so the players and the rewards are in place
        // when the mission starts.
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = mission, playerInfo = player, enemyInfo = enemy });
        Kw.Res.ResManager.Instantiate("Templates/Game");
        Host.Step(60);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, VelkorUIManager.Instance.currentStateName);
        // Starts only once the game is running, so the setup saves normally, and lasts until this
        // method returns, which covers the credit. With no failing item the value is null and
        // using does nothing.
        using var failure = failing == null ? null : Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", failing);
        VelkorUIManager.Instance.Next(key, []);
        Host.Step(3);
        Settle(3);
    }

    private static string Text(string name) => SceneObjectPool.Instance.Find(name)!.GetComponent<WidgetLabel>()!.Text;

    /// <summary>
    /// Needs both an active object and an enabled widget. A name that is not found also counts as
    /// not shown, so a misspelt one would pass a check for hidden.
    /// </summary>
    private static bool Shown(string name) => SceneObjectPool.Instance.Find(name) is { ActiveInHierarchy: true } node && node.GetComponent<Widget>()!.Enabled;

    private static int Count(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    [Fact]
    public void A_victory_shows_all_three_rewards_and_credits_only_the_plain_item()
    {
        EndDuel(VelkorUIManager.STATE_PVP_WIN, ("medal", 10), ("score", 25), ("item01", 200));

        Assert.Equal("Solo", Text("pvpwin_01_name"));
        Assert.Equal("You Win!", Text("pvpwin_01_rank"));
        Assert.Equal(new[] { "10", "25", "200" }, new[] { "pvpwin_01_txt01", "pvpwin_01_txt02", "pvpwin_01_txt03" }.Select(Text));
        Assert.Equal("militaryrank_06", SceneObjectPool.Instance.Find("pvpwin_01_icon")!.GetComponent<WidgetSprite>()!.SpriteName);
        // 1000 plus 200; the medal and score are displayed but change no item here.
        Assert.Equal(1200, Count("item01"));
        Assert.True(Context.og_win);
        // With no last state, the panel has no screen to go back to.
        Assert.Null(VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP_WIN)!.LastState);
    }

    [Fact]
    public void A_defeat_shows_and_credits_half_of_the_plain_items_rounded_down_and_hides_the_rest()
    {
        // A medal, a reward key and a plain item: a defeat uses only the last.
        EndDuel(VelkorUIManager.STATE_PVP_LOSE, ("medal", 10), ("PVP_01", 1), ("item02", 7));

        Assert.Equal("You Lose!", Text("pvplose_01_rank"));
        Assert.False(Shown("pvplose_01_star01") || Shown("pvplose_01_txt01") || Shown("pvplose_01_star02") || Shown("pvplose_01_txt02"));
        // Half of 7 is 3.5, rounded down to 3, so the Golds go from 1000 to 1003.
        Assert.Equal("3", Text("pvplose_01_txt03"));
        Assert.Equal(1003, Count("item02"));
        // The key would have added 300 Bucks; a defeat does not roll it.
        Assert.Equal(1000, Count("item01"));
        Assert.Equal(1, Context.tmp_failed);
        Assert.False(Context.og_win);
    }

    [Fact]
    public void An_amount_below_one_in_the_opponents_record_takes_nothing_away()
    {
        // One amount below zero and one of exactly zero; both counts must stay at 1000.
        EndDuel(VelkorUIManager.STATE_PVP_WIN, ("item01", -500), ("item02", 0));

        Assert.Equal(1000, Count("item01"));
        Assert.Equal(1000, Count("item02"));
    }

    [Fact]
    public void A_victory_rolls_a_reward_key_and_shows_and_credits_what_it_drew_once()
    {
        EndDuel(VelkorUIManager.STATE_PVP_WIN, ("PVP_01", 1), ("medal", 5));

        // The slot shows what the key drew, 300 Bucks with their icon, in place of the key itself.
        Assert.Equal("300", Text("pvpwin_01_txt01"));
        Assert.Equal("money_02", SceneObjectPool.Instance.Find("pvpwin_01_star01")!.GetComponent<WidgetSprite>()!.SpriteName);
        // Only two rewards were given, so the third slot stays hidden.
        Assert.False(Shown("pvpwin_01_star03"));
        Assert.Equal(1300, Count("item01"));

        // Back on the panel (after a popup, say), nothing is credited again.
        VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PVP_WIN)!.Usurp(null, null, null, []);
        Host.Step(3);
        Settle(3);
        Assert.Equal(1300, Count("item01"));
    }

    [Fact]
    public void A_victory_whose_credit_cannot_be_saved_credits_nothing_and_counts_no_win()
    {
        // The rolled key credits Bucks and the plain item Golds: the Golds' save fails.
        failing = "item02";
        EndDuel(VelkorUIManager.STATE_PVP_WIN, ("PVP_01", 1), ("item02", 50));

        // The credit is all or nothing: the 300 Bucks drawn are not kept either, although only the
        // Golds' save fails.
        Assert.Equal((1000, 1000), (Count("item01"), Count("item02")));
        Assert.Equal(0, Context.st_mission_complete);
        // The rolled reward's slot stays hidden, while the plain item's slot still shows its
        // amount.
        Assert.False(Shown("pvpwin_01_star01"));
        Assert.Equal("50", Text("pvpwin_01_txt02"));
    }

    [Fact]
    public void A_victory_counts_the_win_with_its_credit()
    {
        EndDuel(VelkorUIManager.STATE_PVP_WIN, ("item01", 200));
        // The counterpart of the failed save above: when the credit is stored, the win is counted
        // once.
        Assert.Equal(1, Context.st_mission_complete);
    }
}
