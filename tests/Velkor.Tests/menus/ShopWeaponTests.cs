/*
 * Drives the shop's assault tab in the loaded main scene and checks which actions a weapon row
 * offers and what tapping them does to ownership, currency and the equipped slot. Each test calls
 * Load first, since it fills the tables, enters the shop and lets the rows bind; Row, Block and W
 * then read the result. Rows are addressed by their position in the shop's list, while W looks a
 * weapon up by ID, so the two must be matched through the list order. Purchases go through the
 * shared VelkorData and WeaponAssembler instances, and the tests step the host wherever the rows
 * are bound again only later.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Testing.content;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

/// <summary>The item shop's weapon rows in the shipped main scene: each weapon's block of actions and what the actions do.</summary>
public sealed class ShopWeaponTests : MainSceneFixture
{
    private const string Table = "_UI/Shop/special_01panel/special_01_scroll03/special_01_table03/";

    /// <summary>
    /// The name takes the last two characters of the ID, so "WeaponInfo_05" becomes "Gun 05". Every
    /// gun built here has an early-unlock price of 40 and a sale price of 30, both in item02; the
    /// ordinary price is not here but in the ItemInfo row with the same ID.
    /// </summary>
    private static string[] Gun(string id, int powerInit, int limitLevel) =>
    [
        "ID=" + id, "type=1", "name=Gun " + id[^2..], "power_init=" + powerInit.ToString(CultureInfo.InvariantCulture), "power_up_percent=0.02",
        "dmg_list=1,2,3,4", "cri_list=1,2,3,4", "rld_list=1,1,1,1", "acc_list=1,2,3,4", "icon_id=UI/weapons.Gun2D_submachine_02", "model_id=Templates/Weapon/WP_submachine_01",
        "limit_level=" + limitLevel.ToString(CultureInfo.InvariantCulture), "limit_price_count=40", "limit_price_type=item02", "special_price=30", "special_price_tye=item02",
    ];

    /// <summary>
    /// Four assault rifles in table order 01, 03, 05, 07 (listed by the shop as 01, 05, 03, 07): 01 owned and
    /// equipped, 03 owned, 05 open at level 0, 07 locked until level 9.
    /// </summary>
    private void Load(int golds = 1000, Action? arrange = null)
    {
        // Each weapon needs an ItemInfo row as well, which holds how many are owned and the
        // ordinary price: WeaponInfo_05 starts at 0 and costs 60 item02, WeaponInfo_07 starts at 0
        // and costs 90. WeaponInfo_02 has a sniper model and must stay out of the assault list
        // that the first test compares.
        LoadMain(FixtureContent.Minimal()
            .Rows<WeaponInfo>(Gun("WeaponInfo_01", 100, 0), Gun("WeaponInfo_03", 150, 0), Gun("WeaponInfo_05", 200, 0), Gun("WeaponInfo_07", 250, 9),
                [.. Weapon("WeaponInfo_02", 2, 120), "limit_level=0", "model_id=Templates/Weapon/WP_sniper_01"])
            .Rows<ItemInfo>(Item("item01", 1000, 999999, "item01"), [.. Item("item02", golds, 99999, "item02"), "icon=UI/All0.gold_02"],
                Item("item03", 20, 20, "item02", 15), Item("WeaponInfo_01", 1, 1, "item01", 0), Item("WeaponInfo_02", 1, 1, "item01", 0),
                Item("WeaponInfo_03", 1, 1, "item01", 500), Item("WeaponInfo_05", 0, 1, "item02", 60), Item("WeaponInfo_07", 0, 1, "item02", 90)),
            high: true, arrange);
        Enter(VelkorUIManager.STATE_SHOP);
        ShopState.ShowChest(ShopState.ShopTab.Assaults);
        Host.Step(20);
    }

    private ShopWeaponAdapter Rows => On<ShopWeaponAdapter>("_UI/Shop/ShopAssualtAdapter");

    /// <summary>
    /// The number is the place in the list, padded to three digits, not the weapon's ID: Row(3)
    /// ends in "WeaponInfo003/" and shows WeaponInfo_07.
    /// </summary>
    private static string Row(int i) => Table + "WeaponInfo" + i.ToString("000", CultureInfo.InvariantCulture) + "/";

    /// <summary>
    /// Single throws when no block or more than one is active, so each call also checks that the
    /// row shows exactly one.
    /// </summary>
    private string Block(int i) => new[] { "special", "buy", "unlock", "upgrade" }.Single(b => Any(Row(i) + b).ActiveSelf);

    private static WeaponInfo W(string id) => VelkorData.Instance.GetWeaponInfo(id)!;

    [Fact]
    public void Each_row_shows_its_weapon_and_the_one_block_of_actions_it_allows()
    {
        Load();

        Assert.Equal(["WeaponInfo_01", "WeaponInfo_05", "WeaponInfo_03", "WeaponInfo_07"], Rows.Items!.Select(w => w.ID));
        // In list order: 01 is owned, 05 is not owned but has no level to reach, 03 is owned, and
        // 07 still waits for level 9.
        Assert.Equal(["upgrade", "buy", "upgrade", "unlock"], Enumerable.Range(0, 4).Select(Block));
        Assert.Equal("Gun 01", Text(Row(0) + "weapon_item_gun_name"));
        Assert.Equal("[F6DC97]Power\n[-]100[00ff00]->124[-]", Text(Row(0) + "weapon_item_gun_power"));
        Assert.True(Any(Row(0) + "upgrade/weapon_item_equiped_btn").ActiveSelf);
        Assert.False(Any(Row(0) + "upgrade/weapon_item_equip_btn").ActiveSelf);
        Assert.True(Any(Row(2) + "upgrade/weapon_item_equip_btn").ActiveSelf);
        Assert.Equal("60", Text(Row(1) + "buy/weapon_item_buy_btn/weapon_item_price_label"));
        Assert.Equal("Lv.9", Text(Row(3) + "unlock/weapon_item_gun_unlock_label"));
        // The two prices come from different tables: 60 above is the ItemInfo price of 05, while
        // 40 is the limit_price_count of 07. The icon is the part of item02's icon path after the
        // dot, "UI/All0.gold_02" giving "gold_02".
        Assert.Equal("40", Text(Row(3) + "unlock/weapon_item_buy_btn/weapon_item_price_label"));
        Assert.Equal("gold_02", Sprite(Row(3) + "unlock/weapon_item_buy_btn/weapon_item_price_icon").SpriteName);
        NoErrors();
    }

    /// <summary>A weapon locked until a level is offered to buy from that level on, and to unlock early below it.</summary>
    [Theory]
    [InlineData(8, "unlock")]
    [InlineData(9, "buy")]
    [InlineData(10, "buy")]
    public void A_locked_weapon_is_bought_from_its_level_on_and_unlocked_early_below_it(int level, string block)
    {
        // The limit of WeaponInfo_07 is 9, so the cases sit one below, on and one above it;
        // equality already counts as reached.
        Load(arrange: () => Context.player_level = level);

        Assert.Equal(block, Block(3));
        NoErrors();
    }

    [Fact]
    public void A_sale_shows_the_special_block_even_while_locked_and_once_it_ends_the_weapon_stays_open_to_buy()
    {
        Load();
        var sale = WeaponAssembler.Instance.AddSpecialSale(W("WeaponInfo_07"))!;
        // Written after the sale is added and before the rows are bound again, so the row has both
        // a sale and a level lock when it chooses its block. Without this order the test would not
        // show that the sale wins over the lock.
        W("WeaponInfo_07").limit_level = 9;
        Rows.Reset();

        Assert.Equal("special", Block(3));
        Assert.Equal(("90", "30"), (Text(Row(3) + "special/weapon_item_buy_btn/weapon_item_price_label"), Text(Row(3) + "special/weapon_item_buy_btn/weapon_item_new_price_label")));
        Host.Step();
        // The sale was added a moment ago, so just under 24 hours remain. The seconds are left out
        // because they depend on how much time has passed.
        Assert.StartsWith("23:59:", Text(Row(3) + "special/mainmenu_01_shoptime01/mainmenu_01_time01"), StringComparison.Ordinal);

        // The sale falls due: the assembler ends it and the rows are bound again.
        sale.time = World.Utc.UtcNow.AddSeconds(-1);
        Host.Step(70);
        Assert.False(W("WeaponInfo_07").isSpecialSale);
        // The limit was set to 9 above, and a row locked that way shows "unlock" in the first
        // test; "buy" therefore proves that the end of the sale leaves the weapon open.
        Assert.Equal("buy", Block(3));
    }

    [Fact]
    public void A_weapon_on_sale_is_bought_from_its_row_at_the_sale_price_and_its_sale_ends()
    {
        Load(golds: 29);
        WeaponAssembler.Instance.AddSpecialSale(W("WeaponInfo_07"));
        Rows.Reset();

        // A Gold short of the sale price: nothing is bought.
        Tap(Row(3) + "special/weapon_item_buy_btn");
        Assert.False(W("WeaponInfo_07").isOwned);
        Assert.Equal("special", Block(3));

        // 29 and 71 make 100, so the purchase leaves 70 at the sale price of 30; the ordinary
        // price of 90 would leave 10.
        VelkorData.Instance.UpdateItemInfo("Buy", "item02", 71, false, true);
        Tap(Row(3) + "special/weapon_item_buy_btn");
        Assert.True(W("WeaponInfo_07").isOwned);
        Assert.Equal(70, VelkorData.Instance.GetItemInfo("item02")!.count);
        Assert.Equal("WeaponInfo_07", Context.player_weapon1);
        Assert.Null(WeaponAssembler.Instance.GetSpecialSale());
        // Ownership, currency and slot change with the tap, but the row is bound again a little
        // later, so frames must pass before its block is read.
        Host.Step(12);
        Assert.Equal("upgrade", Block(3));
        NoErrors();
    }

    [Fact]
    public void Equipping_rebinds_at_once_and_the_weapon_that_left_its_slot_offers_equip_again()
    {
        Load();
        Tap(Row(2) + "upgrade/weapon_item_equip_btn");

        Assert.Equal("WeaponInfo_03", Context.player_weapon1);
        // Nothing is stepped after the tap, and the row that lost the slot is checked as well as
        // the tapped one, so both must be refreshed by the equip itself.
        Assert.True(Any(Row(0) + "upgrade/weapon_item_equip_btn").ActiveSelf);
        Assert.True(Any(Row(2) + "upgrade/weapon_item_equiped_btn").ActiveSelf);
    }

    [Fact]
    public void A_purchase_made_rebinds_a_moment_later_and_one_short_of_currency_changes_nothing()
    {
        Load(golds: 59);
        Tap(Row(1) + "buy/weapon_item_buy_btn");
        // Longer than the 12 frames a successful purchase is given below, so a delayed rebind
        // would have shown by now.
        Host.Step(20);
        Assert.False(W("WeaponInfo_05").isOwned);
        Assert.Equal("buy", Block(1));

        VelkorData.Instance.UpdateItemInfo("Buy", "item02", 1, false, true);
        Tap(Row(1) + "buy/weapon_item_buy_btn");
        Assert.True(W("WeaponInfo_05").isOwned);
        Assert.Equal("WeaponInfo_05", Context.player_weapon1);
        Host.Step(12);
        Assert.Equal("upgrade", Block(1));
        Assert.True(Any(Row(1) + "upgrade/weapon_item_equiped_btn").ActiveSelf);
    }

    [Fact]
    public void Upgrade_opens_the_weapon_screen_on_the_rows_weapon()
    {
        Load();
        Tap(Row(2) + "upgrade/weapon_item_upgrade_btn");
        Host.Step(30);

        Assert.Equal(VelkorUIManager.STATE_WEAPON, Screens.currentStateName);
        Assert.Equal("WeaponInfo_03", On<WeaponNodeList>("_UI").weaponInfo!.ID);
    }

    [Fact]
    public void An_early_unlock_from_a_row_pays_equips_closes_the_offer_and_rebinds()
    {
        Load();
        Tap(Row(3) + "unlock/weapon_item_buy_btn");
        Host.Step(20);
        Assert.Equal(VelkorUIManager.STATE_UNLOCK, Screens.currentStateName);
        Tap("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_btn01");
        Host.Step(30);

        Assert.True(W("WeaponInfo_07").isOwned);
        // The early unlock charges the limit price, 1000 - 40 = 960, and not the ordinary price of
        // 90.
        Assert.Equal(960, Count("item02"));
        Assert.Equal("WeaponInfo_07", Context.player_weapon1);
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal("upgrade", Block(3));
    }
}
