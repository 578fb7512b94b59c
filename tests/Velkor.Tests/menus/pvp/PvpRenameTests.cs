/*
 * Checks the order the paid rename keeps: a bad name or a short balance stops it early, then 500
 * Bucks are taken and the new name is set, and only then does the request go out. If that request
 * fails, the price and the old name are put back. The constructor registers the player, so each
 * test begins on the PvP screen with 500 Bucks and one response used up, and the rename's answer
 * is response 2. Tests compare the Bucks, the names and the number of requests the server has
 * read.
 */
using com.zorvane.gameserver.velkor;
using Velkor.Engine;
using Velkor.Testing.menus.pvp;

namespace Velkor.Tests.menus.pvp;

/// <summary>The paid rename on the PvP screen, against the stand-in server.</summary>
public sealed class PvpRenameTests : PvpSceneFixture
{
    private const string NAME_LABEL = "_UI/Pvp/pvp_name_pvpname02/pvp_name_inputframe02/pvp_name_txt105";

    public PvpRenameTests()
    {
        Register();
    }

    /// <summary>
    /// Leaves the rename dialog open with the name typed but not submitted, so the caller decides
    /// what happens before the confirming tap.
    /// </summary>
    private void OpenRename(string typed)
    {
        Tap(RENAME);
        Assert.Equal(VelkorUIManager.STATE_NAME_COST, Current);
        Host.TypeText(typed);
        Frames(10);
    }

    [Fact]
    public void A_bad_name_is_refused_with_its_message_and_a_good_one_is_paid_and_sent()
    {
        var requests = Server!.Requests.Count;
        OpenRename("");
        Tap("pvp_name_btn02");
        Assert.Equal(PvpActions.NAME_NULL, Toast);
        // Written straight to the label because typing is cut at 20 characters, so 21 could not
        // reach the check by keyboard.
        Node(NAME_LABEL).GetComponent<WidgetLabel>()!.Text = new string('A', 21);
        Tap("pvp_name_btn02");
        Assert.Equal(PvpActions.NAME_TOO_LONG, Toast);
        Assert.Equal(VelkorUIManager.STATE_NAME_COST, Current);
        Assert.Equal(500, Count("item01"));
        // Neither refusal may send anything or cost anything.
        Assert.Equal(requests, Server.Requests.Count);

        // Clears the 21 characters set above so that they play no part in the good name.
        Node(NAME_LABEL).GetComponent<WidgetLabel>()!.Text = "";
        Host.TypeText("Ace Sniper");
        Frames(10);
        Assert.Equal("Ace Sniper", Text(NAME_LABEL));
        Tap("pvp_name_btn02");
        Answered(2);

        var sent = Last(VelkorClient.VELKOR_UPDATE_USER);
        Assert.Equal("Ace Sniper", sent.Player.Name);
        // The public id is unchanged, so the server renames the existing player.
        Assert.Equal(Context.st_pb_id, sent.Player.PublicId);
        // The 500 Bucks less the price of 500 leave 0.
        Assert.Equal(0, Count("item01"));
        Assert.Equal("Ace Sniper", Context.player_name);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal("Ace Sniper", Text(PANEL + "/pvp_01_card/pvp_playername"));
        NoErrors();
    }

    [Fact]
    public void A_typed_name_longer_than_20_characters_is_cut_to_20_and_passes()
    {
        // Of 25 typed characters 20 stay, and 20 is still accepted, so the limit includes 20
        // itself.
        OpenRename(new string('B', 25));
        Assert.Equal(new string('B', 20), Text(NAME_LABEL));
        Tap("pvp_name_btn02");
        Answered(2);
        Assert.Equal(new string('B', 20), Last(VelkorClient.VELKOR_UPDATE_USER).Player.Name);
        NoErrors();
    }

    [Theory]
    [InlineData(VelkorClient.VELKOR_ERROR, NetState.CONNECT_FAILED)]
    [InlineData(VelkorClient.VELKOR_BUSY, NetState.RANKING_BUSY)]
    public void A_rename_the_server_refuses_gives_the_price_and_the_old_name_back(uint code, string toast)
    {
        var oldName = Context.player_name;
        // Refuses only the rename, under its own session so that the dialog takes the answer as
        // its own. The model never sees the request and so keeps the old name.
        Server!.Answering = request => request.Code == VelkorClient.VELKOR_UPDATE_USER
            ? new VelkorResponse { Session = request.Session, Code = code }
            : Model.Answer(request);

        OpenRename("Zed");
        Tap("pvp_name_btn02");
        Answered(2);

        Assert.Equal(toast, Toast);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(500, Count("item01"));
        Assert.Equal(oldName, Context.player_name);
        // Both copies of the name were changed before the request and both must be restored.
        Assert.Equal(oldName, Context.st_name);
        Assert.Equal(oldName, Model.Player(Last(VelkorClient.VELKOR_UPDATE_USER).Player.PrivateId)!.Name);
        NoErrors();
    }

    [Fact]
    public void A_rename_whose_payment_cannot_be_saved_is_neither_paid_nor_sent()
    {
        var (oldName, requests) = (Context.player_name, Server!.Requests.Count);
        // Saves of the Bucks row fail while the rename is submitted. The payment comes before the
        // request, so its failure must stop everything after it.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item01"))
        {
            OpenRename("Free Rename");
            Tap("pvp_name_btn02");
            Frames(10);
        }

        Assert.Equal(500, Count("item01"));
        Assert.Equal((oldName, oldName), (Context.player_name, Context.st_name));
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, Toast);
        // The dialog stays open, unlike after a server's refusal, which ends on the PvP screen.
        Assert.Equal(VelkorUIManager.STATE_NAME_COST, Current);
        Assert.Equal(requests, Server.Requests.Count);
    }

    [Fact]
    public void A_rename_waiting_for_its_answer_is_refunded_by_no_other_requests_failure()
    {
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Server!.Answering = request =>
        {
            // Holds back only the rename's answer, so the request stays open with the price
            // already paid.
            if (request.Code == VelkorClient.VELKOR_UPDATE_USER) answer.Task.Wait(Limit);
            return Model.Answer(request);
        };
        OpenRename("Zed");
        Tap("pvp_name_btn02");
        // Update requests are left out of the count because the server may have read the rename by
        // now; counting it would raise the target to a request that never comes.
        Server.WaitForRequests(Server.Requests.Count(r => r.Code != VelkorClient.VELKOR_UPDATE_USER) + 1, Limit);
        var dialog = (NetState)Screens.Get(VelkorUIManager.STATE_NET)!;

        // Another connection runs out of time, and another request is reported failed: not this one.
        dialog.OnNetworkStateChange(kW.Net.NetworkState.TIMEOUT);
        // A failure is matched by session, so one reported for a different session must not refund
        // this rename.
        dialog.OnRequestFailed("another session");
        Frames(10);
        // Still paid and still renamed: both were done before the answer, and neither foreign
        // failure undid them.
        Assert.Equal(0, Count("item01"));
        Assert.Equal("Zed", Context.player_name);

        // The rename's own answer now arrives, and the price stays paid.
        answer.SetResult();
        Answered(2);
        Assert.Equal(0, Count("item01"));
        Assert.Equal("Zed", Model.Player(Last(VelkorClient.VELKOR_UPDATE_USER).Player.PrivateId)!.Name);
    }

    [Fact]
    public void Short_of_500_Bucks_the_rename_only_says_what_is_missing()
    {
        // Takes one of the 500 Bucks, leaving 499, the largest balance that is still too small.
        VelkorData.Instance.UpdateItemInfo(VelkorData.TYPE_USE, "item01", -1, false, true);
        var missing = new List<string?>();
        // The event names the missing currency through the price field of its item, which holds an
        // item id here.
        Kw.Events.EventManager.Instance.Register<VelkorData.ItemInfoEvent>(e => missing.Add(e.itemInfo.price));
        var requests = Server!.Requests.Count;

        OpenRename("Nope");
        Tap("pvp_name_btn02");

        // Exactly one event, naming the Bucks.
        Assert.Equal(new[] { "item01" }, missing);
        Assert.Equal("Bucks not enough", Toast);
        Assert.Equal(499, Count("item01"));
        Assert.Equal(VelkorUIManager.STATE_NAME_COST, Current);
        Assert.Equal(requests, Server.Requests.Count);
        NoErrors();
    }
}
