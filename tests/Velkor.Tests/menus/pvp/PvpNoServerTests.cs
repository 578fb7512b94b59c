/*
 * Runs the PvP requests with the server switched off, so the responses the tests wait for are
 * failures produced on the game's side. Screens that normally open on an answer are reached with
 * Screens.Next or by feeding their data in by hand. Each test then checks the toast, the screen
 * returned to and the item counts or names that a failed request must leave as they were.
 */
using com.zorvane.gameserver.velkor;
using Velkor.Engine;
using Velkor.Testing.menus.pvp;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;
using Velkor.Testing;

namespace Velkor.Tests.menus.pvp;

/// <summary>
/// The PvP roads of a game that has no server to talk to (the desktop program without --server): each one
/// ends in the network dialog's failure toast on the screen it came from, and nothing is charged or credited.
/// </summary>
public sealed class PvpNoServerTests : PvpSceneFixture
{
    protected override bool WithServer => false;

    /// <summary>
    /// Waits for the first response, and the count runs over the whole test. It therefore fits only
    /// a test's first request; a second one needs Answered(2) and its own checks, as Answered(1)
    /// would already be met.
    /// </summary>
    private void Failed(string backOn)
    {
        Answered(1);
        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(backOn, Current);
    }

    [Fact]
    public void The_first_entry_is_told_the_server_cannot_be_reached_and_is_back_on_the_main_menu()
    {
        var bucks = Count("item01");
        Tap(ENTRY);
        Tap("pvp_name_btn01");

        Failed(VelkorUIManager.STATE_MAIN);
        Assert.Equal(bucks, Count("item01"));
        Assert.Equal("", Context.st_pb_id);
        NoErrors();
    }

    [Fact]
    public void The_way_back_from_a_duel_that_cannot_reach_the_server_ends_on_the_main_menu_shown_at_once()
    {
        Context.player_name = "Solo";
        // What the duel's result button leaves for the main scene: the network dialog with the refresh.
        var param = MissionExit.MainParam();
        param.uiStateName = VelkorUIManager.STATE_NET;
        // The request travels with the action for its answer. That action would open the PvP
        // screen, so ending on the main menu shows that a failure does not run it.
        param.messages = [Pool.RefreshUser(), (Action<VelkorResponse>)(_ => Screens.Next(VelkorUIManager.STATE_PVP, []))];
        MissionExit.LoadMain(param);
        // The test already stands on the main scene, so waiting for that scene alone would succeed
        // at once. Seeing the loading scene first proves that the change really happened.
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == MissionExit.LOADING, 300);
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == VelkorUIManager.SCENE_MAIN, 600);

        Failed(VelkorUIManager.STATE_MAIN);
        // The state name alone does not prove that anything is drawn, so the panel and the cover
        // are checked too.
        Assert.True(Shown("mainmenu_01panel"));
        Assert.True(CoverDown);
        NoErrors();
    }

    [Fact]
    public void A_named_entry_and_a_refresh_end_in_the_failure_toast()
    {
        Context.player_name = "Solo";
        Tap(ENTRY);
        Failed(VelkorUIManager.STATE_MAIN);

        // Opened directly, because without a server no answer leads to the PvP screen.
        Screens.Next(VelkorUIManager.STATE_PVP, []);
        Frames(40);
        Tap(REFRESH);
        Answered(2);
        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        NoErrors();
    }

    [Fact]
    public void A_rename_is_refunded_with_its_old_name()
    {
        Context.player_name = "Solo";
        // A rename changes both names, so both get the old value here and both must have it again
        // after the failure.
        Context.st_name = "Solo";
        Screens.Next(VelkorUIManager.STATE_PVP, []);
        Frames(40);
        Tap(RENAME);
        Host.TypeText("Duo");
        Frames(10);
        Tap("pvp_name_btn02");

        Failed(VelkorUIManager.STATE_PVP);
        // The player starts with 500 Bucks and the rename costs 500, so the count drops to 0 while
        // the request runs and 500 here means the whole price came back.
        Assert.Equal(500, Count("item01"));
        Assert.Equal("Solo", Context.player_name);
        Assert.Equal("Solo", Context.st_name);
        NoErrors();
    }

    [Fact]
    public void A_medal_purchase_and_a_prize_claim_credit_nothing()
    {
        // What an earlier answer left on the screens: the shop's offer and a won prize.
        var earlier = new VelkorResponse { Code = VelkorClient.VELKOR_REFRESH_USER, ShopItems = new ShopItems(), Rewards = new Rewards(), RewardRank = 0 };
        // The single offer becomes row ShopItem000, which is tapped below. A wrongly credited
        // purchase would add 10 Golds.
        earlier.ShopItems.ShopItem.Add(new ShopItem { ItemId = "item02", ItemTitle = "Golds", ItemIcon = "UI/All0.gold_02", ItemCount = 10, PriceType = "medal", PriceCount = 1, IsConsumables = true });
        earlier.Rewards.Reward.Add(new Reward { ItemId = "item02", ItemTitle = "Golds", ItemIcon = "UI/All0.gold_02", ItemCount = 50 });
        // Fills the shop before it opens, since no answer can bring an offer here.
        ScreenObjects.Get<PvpShopAdapter>(PvpShopState.ADAPTER).Reset(earlier);
        var golds = Count("item02");
        Screens.Next(VelkorUIManager.STATE_PVP, []);
        Frames(40);

        Tap(SHOP);
        Frames(30);
        Tap("_UI/Pvp/pvpshop_01panel/pvpshop_01_scroll/pvpshop_01_table/ShopItem000/pvpshop_01_btn10");
        Failed(VelkorUIManager.STATE_PVP_SHOP);
        Assert.Equal(golds, Count("item02"));

        // Does by hand what an answer carrying a prize would set off: the prize popup opens, here
        // over the shop. A wrongly credited claim would add 50 Golds.
        WeeklyPrize.CheckReward(earlier);
        Frames(10);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        Tap("_UI/Pvp/pvpreward3_dialogpanel/PvpRewardedTipsDialog/pvpreward3_dialog_btn01");
        // The claim is the second request of the test. Its failure ends on the PvP screen, not on
        // the shop that showed before the popup.
        Answered(2);
        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds, Count("item02"));
        NoErrors();
    }

    [Fact]
    public void Without_a_network_the_entry_says_so_and_sends_nothing()
    {
        // Makes the game's own network check fail, which differs from an unreachable server: the
        // toast is CHECK_NETWORK and no request is made.
        NetworkOk = false;
        Tap(ENTRY);
        Assert.Equal(NetState.CHECK_NETWORK, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);

        // The entry is tried again with a name because the two cases take different roads: without
        // one it leads to the name popup, with one straight to the request.
        Context.player_name = "Solo";
        Tap(ENTRY);
        // Only frames are stepped, since nothing was sent and there is no response to wait for.
        Frames(10);
        Assert.Equal(NetState.CHECK_NETWORK, Toast);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        NoErrors();
    }
}
