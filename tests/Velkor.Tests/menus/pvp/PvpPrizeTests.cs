/*
 * Follows a weekly prize from the server model, through the answer that carries it and the popup
 * that shows it, to the claim and the credit in the player's items. Answered takes a running
 * total: registration is response 1, the entry that brings the prize is 2 and the claim is 3. The
 * failure tests break one link at a time, either the server's acceptance of the claim or the local
 * save, and check which side still remembers the prize. The last test covers the end of the prize
 * period instead.
 */
using com.zorvane.gameserver.velkor;
using Velkor.Engine;
using Velkor.PvpPeer;
using Velkor.Testing.menus.pvp;

namespace Velkor.Tests.menus.pvp;

/// <summary>The weekly prize table and the won prize, against the stand-in server.</summary>
public sealed class PvpPrizeTests : PvpSceneFixture
{
    private const string POPUP = "_UI/Pvp/pvpreward3_dialogpanel";
    private const string COLLECT = POPUP + "/PvpRewardedTipsDialog/pvpreward3_dialog_btn01";

    /// <summary>Registers without a prize (the first name's answer is not checked for one), then gives one and enters again.</summary>
    private void EnterWithPrize()
    {
        Register();
        // Leaves the PvP screen so that the entry on the main menu can be tapped again; the second
        // entry's answer brings the prize.
        Screens.Last([]);
        Frames(40);
        GivePrize();
        Tap(ENTRY);
        Answered(2);
    }

    /// <summary>
    /// The rank counts from zero: 3 is shown as #4. Of the two rewards only the Golds are credited
    /// to the player's items; the Medals are the server's to keep.
    /// </summary>
    private void GivePrize() => Model.GivePrize(3,
        PeerPlayer.Reward("item02", "Golds", GameServerModel.Icon("item02"), 100),
        PeerPlayer.Reward("medal", "Medals", GameServerModel.Icon("medal"), 30));

    [Fact]
    public void The_prize_table_lists_the_tiers_by_rank_with_the_time_left()
    {
        Register();
        Tap(PRIZE);
        Frames(30);

        Assert.Equal(VelkorUIManager.STATE_PVP_PRIZE, Current);
        const string table = "_UI/Pvp/weeklyprize_01panel/weeklyprize_01_scroll/weeklyprize_01_table";
        // The rows are numbered from zero with three digits, RewardInfo000 to RewardInfo002.
        var titles = Enumerable.Range(0, 3).Select(i => Text($"{table}/RewardInfo{i:000}/weeklyprize_01_label01/weeklyprize_01_txt02"));
        Assert.Equal(new[] { "TOP 10", "TOP 50", "TOP 100" }, titles);
        Assert.Equal("5000", Text($"{table}/RewardInfo000/weeklyprize_01_panelprizeinof02/weeklyprize_01_prizenub01"));
        // Only the beginning is compared, so whatever follows the hours may move on while the test
        // runs.
        Assert.StartsWith("ENDS IN: 6d 23h", Text("_UI/Pvp/weeklyprize_01panel/weeklyprize_01_time01"));
        NoErrors();
    }

    [Fact]
    public void A_won_prize_is_shown_and_claimed_once_and_credited_when_the_server_took_the_claim()
    {
        var golds = Count("item02");
        EnterWithPrize();

        // A player who is already registered enters with an update request, and the prize came
        // with its answer.
        Assert.Equal(VelkorClient.VELKOR_UPDATE_USER, Codes[^1]);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        Assert.Equal("Weekly Prize Winner\n[00ff00]Rank:  #4[-]", Text(POPUP + "/PvpRewardedTipsDialog/pvpreward3_dialog_title"));
        Assert.Equal("x100", Text(POPUP + "/PvpRewardedAdapter/Reward000/chestreward1_dialog_reward_count"));
        Assert.Equal("x30", Text(POPUP + "/PvpRewardedAdapter/Reward001/chestreward1_dialog_reward_count"));
        // Showing the prize credits nothing; the Golds come only after the claim has been
        // answered.
        Assert.Equal(golds, Count("item02"));

        Tap(COLLECT);
        Answered(3);

        Assert.Equal(VelkorClient.VELKOR_REWARDED, Codes[^1]);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds + 100, Count("item02"));
        Assert.Null(Model.PendingPrize);

        Tap(REFRESH);
        Answered(4);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds + 100, Count("item02"));
        // The refresh after the claim must not send a second claim.
        Assert.Single(Codes, VelkorClient.VELKOR_REWARDED);
        NoErrors();
    }

    [Fact]
    public void Of_a_prize_only_the_games_own_items_are_credited_not_the_servers_medals_and_score_nor_a_negative_amount()
    {
        // Items of those names in the player's holdings, as a content that had them would give.
        var data = VelkorData.Instance;
        // Each starts at 5, so a wrong credit would show as 35 Medals or 45 Score instead of
        // passing unnoticed.
        foreach (var id in new[] { "medal", "score" }) data.Insert(new Kw.Excel.ItemInfo { ID = id, name = id, count = 5, count_limit = 100000 });
        var (golds, bucks) = (Count("item02"), Count("item01"));
        Register();
        Screens.Last([]);
        Frames(40);
        Model.GivePrize(3,
            PeerPlayer.Reward("item02", "Golds", GameServerModel.Icon("item02"), 100),
            PeerPlayer.Reward("medal", "Medals", GameServerModel.Icon("medal"), 30),
            PeerPlayer.Reward("score", "Score", GameServerModel.Icon("medal"), 40),
            PeerPlayer.Reward("item01", "Bucks", GameServerModel.Icon("item01"), -50));
        Tap(ENTRY, 1);
        Answered(2);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);

        Tap(COLLECT, 1);
        Answered(3);

        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds + 100, Count("item02"));
        // The Bucks are compared with their earlier count: the reward of -50 must not be taken
        // away from them.
        Assert.Equal((5, 5, bucks), (Count("medal"), Count("score"), Count("item01")));
        NoErrors();
    }

    [Fact]
    public void The_won_prize_pops_its_rows_up_as_it_opens_and_then_lights_every_row()
    {
        EnterWithPrize();

        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        var rows = World.Find(POPUP + "/PvpRewardedAdapter")!;
        // By now the rows have finished popping up and are back at full size.
        Assert.Equal(System.Numerics.Vector3.One, rows.Transform.LocalScale);
        // One halo a row, shown or not, for a second.
        var views = rows.GetComponent<PvpRewardedAdapter>()!.views.Count;
        Assert.Equal(views, Halos());
        Frames(70);
        Assert.Equal(0, Halos());
        NoErrors();
    }

    /// <summary>
    /// Halos are recognised by the name their instances carry, so renaming the prefab breaks this
    /// count.
    /// </summary>
    private int Halos() => World.Components.All<WidgetAnchor>().Count(a => a.SceneObject.Name == "UIHalo103Loader(Clone)");

    [Fact]
    public void A_claim_the_server_refuses_credits_nothing_and_the_prize_waits_for_the_next_answer()
    {
        var golds = Count("item02");
        var refuse = true;
        // The handler reads refuse at each request, so clearing the variable later is enough to
        // let claims through. A refused claim never reaches the model, which therefore keeps the
        // prize pending and sends it again with the next answer.
        Server!.Answering = request => refuse && request.Code == VelkorClient.VELKOR_REWARDED
            ? new VelkorResponse { Session = request.Session, Code = VelkorClient.VELKOR_ERROR }
            : Model.Answer(request);
        EnterWithPrize();

        Tap(COLLECT);
        Answered(3);
        Assert.Equal(NetState.CONNECT_FAILED, Toast);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds, Count("item02"));

        refuse = false;
        Tap(REFRESH);
        Answered(4);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        Tap(COLLECT);
        // Response 5 is the second claim, after registration, entry, the refused claim and the
        // refresh.
        Answered(5);

        Assert.Equal(golds + 100, Count("item02"));
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        NoErrors();
    }

    [Fact]
    public void A_prize_whose_credit_cannot_be_saved_is_neither_credited_nor_marked_and_opens_again_to_be_collected()
    {
        var golds = Count("item02");
        EnterWithPrize();
        // Saves of the Golds row fail until this block ends, which covers the claim and its answer
        // but not the second attempt.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item02"))
        {
            Tap(COLLECT);
            Answered(3);
            Assert.Equal(golds, Count("item02"));
            Assert.Equal(VelkorData.TXT_SAVE_FAILED, Toast);
            // The collected mark must stay unwritten along with the credit; a mark without a
            // credit would keep the prize from opening again.
            Assert.Equal("", World.Preferences.GetString(WeeklyPrize.COLLECTED_KEY, ""));
            // The server accepted the claim and dropped the prize, so from here on only the game
            // can bring it back.
            Assert.Null(Model.PendingPrize);
        }

        // The server has let go of the prize; the game has not.
        Tap(REFRESH);
        Answered(4);
        Assert.Equal(VelkorUIManager.STATE_PVP_REWARDED, Current);
        Tap(COLLECT);
        // Frames are stepped instead of awaiting a response because this second collect sends no
        // claim; the single VELKOR_REWARDED below confirms it.
        Frames(30);
        Assert.Equal(golds + 100, Count("item02"));
        // Reads the stored row as well, since the count in memory alone would not prove that the
        // save worked.
        Assert.Equal(golds + 100, Stored<Kw.Excel.ItemInfo>("item02").count);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Single(Codes, VelkorClient.VELKOR_REWARDED);

        // One more refresh shows that the prize, now credited, is no longer reopened.
        Tap(REFRESH);
        Answered(5);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds + 100, Count("item02"));
    }

    [Fact]
    public void A_prize_credited_once_is_not_shown_or_credited_again_when_an_answer_still_carries_it()
    {
        var golds = Count("item02");
        EnterWithPrize();
        // Taken before the claim, which clears the model's pending prize.
        var prize = Model.PendingPrize!;
        Tap(COLLECT);
        Answered(3);
        Assert.Equal(golds + 100, Count("item02"));

        // Puts the same prize back with the same rank, so the next answer carries it although it
        // has been collected.
        Model.GivePrize(3, prize.ToArray());
        Tap(REFRESH);
        Answered(4);

        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(golds + 100, Count("item02"));
        NoErrors();
    }

    [Fact]
    public void The_end_of_the_period_asks_the_server_again_once_while_the_pvp_screen_shows()
    {
        var serverNow = 1_800_000_000_000L;
        Model.Clock = () => serverNow;
        // The times are in milliseconds: the period began one second ago and has one second left
        // when the player registers.
        Model.PeriodStart = serverNow - 1000;
        Model.PeriodEnd = serverNow + 1000;
        Register();
        var requests = Server!.Requests.Count;
        // The server's clock has moved on by the next answer, whose period is then over too.
        serverNow += 5000;

        // Lets the remaining second run out on the PvP screen, which then sends a request without
        // any tap.
        Frames(90);
        Server.WaitForRequests(requests + 1, Limit);
        Answered(2);

        Assert.Equal(requests + 1, Server.Requests.Count);
        Assert.Equal(VelkorClient.VELKOR_UPDATE_USER, Codes[^1]);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        // The new answer's period ended 4 seconds before the server's clock, so a screen that
        // asked again for each period already over would keep sending. These frames show that it
        // does not.
        Frames(120);
        Assert.Equal(requests + 1, Server.Requests.Count);
        NoErrors();
    }
}
