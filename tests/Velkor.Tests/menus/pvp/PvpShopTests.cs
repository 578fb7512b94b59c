/*
 * Drives the medal shop from the player's side by tapping widgets, letting frames pass and waiting
 * for the server's answers, then compares the screen with the stored state. The constructor
 * registers the player and opens the shop, and xUnit builds a new instance per test, so no test
 * inherits another's purchases. Registration is the first answer, which is why a purchase is
 * awaited with Answered(2) and a later refresh with Answered(3). The last three tests follow one
 * purchase path to its different ends: refused, credited, and credited late after a failed save.
 */
using Velkor.Testing.menus.pvp;

namespace Velkor.Tests.menus.pvp;

/// <summary>The medal shop, against the stand-in server: the player starts with 20 medals.</summary>
public sealed class PvpShopTests : PvpSceneFixture
{
    private const string SHOP_PANEL = "_UI/Pvp/pvpshop_01panel";

    /// <summary>
    /// The index is padded to three digits, so Row(3, part) looks under ShopItem003.
    /// </summary>
    private static string Row(int index, string part) => $"{SHOP_PANEL}/pvpshop_01_scroll/pvpshop_01_table/ShopItem{index:000}/{part}";

    public PvpShopTests()
    {
        Register();
        Tap(SHOP);
        Frames(30);
        Assert.Equal(VelkorUIManager.STATE_PVP_SHOP, Current);
    }

    [Fact]
    public void The_shop_shows_the_servers_offer_and_the_players_medals()
    {
        Assert.Equal("Golds", Text(Row(0, "pvpshop_01_gunname01")));
        Assert.Equal("x10", Text(Row(0, "pvpshop_01_gunname02")));
        Assert.Equal("10", Text(Row(0, "pvpshop_01_nub11")));
        Assert.Equal("50", Text(Row(3, "pvpshop_01_nub11")));
        Assert.Equal("20", Text(SHOP_PANEL + "/pvpshop_01_medal"));
        // Each offer shows its own picture: the spins a prize wheel, the energy its bolt, not the gold coin.
        string Picture(int row) => World.Find(Row(row, "pvpshop_01_gunimage01"))!.GetComponent<Velkor.Engine.WidgetSprite>()!.SpriteName;
        Assert.Equal(["gold_02", "money_02", "power_02", "ringicon_01"], Enumerable.Range(0, 4).Select(Picture).ToArray());
        NoErrors();
    }

    /// <summary>
    /// Row 3 costs 50 medals and the player holds 20, so the server must refuse.
    /// </summary>
    [Fact]
    public void A_purchase_with_too_few_medals_says_so_and_spends_and_credits_nothing()
    {
        var spins = Count("free_roll");

        Tap(Row(3, "pvpshop_01_btn10"), 2);
        // Checked before waiting for the answer, because the waiting state gives way once the
        // answer has been handled.
        Assert.Equal(VelkorUIManager.STATE_NET, Current);
        Answered(2);

        var sent = Last(VelkorClient.VELKOR_SHOP_CONSUME);
        Assert.Equal("free_roll", sent.Consume.ItemId);
        Assert.Equal(1, sent.Consume.ItemCount);
        Assert.Equal(PvpShopAdapter.MEDAL_NOT_ENOUGH, Toast);
        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Assert.Equal(spins, Count("free_roll"));
        Assert.Equal(20, Model.Player(sent.Player.PrivateId)!.Medal);
        NoErrors();
    }

    [Fact]
    public void A_purchase_the_server_takes_credits_the_item_once_and_shows_it()
    {
        var golds = Count("item02");

        Tap(Row(0, "pvpshop_01_btn10"));
        Answered(2);

        // The price is 10 of the 20 medals, which leaves the 10 read from the label below.
        Assert.Equal(VelkorUIManager.STATE_CHEST_REWARD1, Current);
        // The offer's ten, not the one item that the stand-in server's answer echoes back from the request.
        Assert.Equal(golds + 10, Count("item02"));
        Assert.Equal("x10", Text("_UI/Shop/chestreward1_dialogpanel/RewardInfo000/chestreward1_dialog_reward_count"));
        // The shop has closed behind the chest popup; its medal count took the answer's record.
        Assert.Equal("10", SceneObjectPool.Instance.Find("pvpshop_01_medal")!.GetComponent<Velkor.Engine.WidgetLabel>()!.Text);
        // Another sixty frames give a second credit the time to show up, should one answer ever be
        // applied twice.
        Frames(60);
        Assert.Equal(golds + 10, Count("item02"));
        NoErrors();
    }

    [Fact]
    public void A_purchase_whose_credit_cannot_be_saved_shows_nothing_and_is_credited_with_the_next_answer()
    {
        var golds = Count("item02");
        // The save failure lasts only as long as this block, so the refresh further down runs with
        // working saves.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item02"))
        {
            Tap(Row(0, "pvpshop_01_btn10"));
            Answered(2);
            Frames(30);
            Assert.Equal(golds, Count("item02"));
            Assert.NotEqual(VelkorUIManager.STATE_CHEST_REWARD1, Current);
            Assert.Equal(VelkorData.TXT_SAVE_FAILED, Toast);
            // The medals are already spent on the server, so the unsaved credit is kept as owed
            // instead of being dropped.
            Assert.Equal(1, PvpCredits.Owed);
        }

        Assert.Equal(VelkorUIManager.STATE_PVP, Current);
        Tap(REFRESH);
        Answered(3);
        Assert.Equal(golds + 10, Count("item02"));
        // The stored row is compared as well as the count in play, since a credit held only in
        // memory would be lost.
        Assert.Equal(golds + 10, Stored<Kw.Excel.ItemInfo>("item02").count);
        Assert.Equal(0, PvpCredits.Owed);
    }
}
