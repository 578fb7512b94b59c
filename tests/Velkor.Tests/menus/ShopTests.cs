/*
 * Tests the shop on a small set of rows built for it, so that prices, caps and draws are known in
 * advance. OpenShop writes the rows, fills the purse, starts listening for item events, lays out
 * the menu and the shop and opens them; its arguments change only what a test is about. The tests
 * then tap by scene path or switch tabs through ShopState, and compare the purse, the granted
 * items, the counters and the open state. Several make a save fail on purpose, to show that a
 * purchase is kept whole or not at all.
 */
using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

/// <summary>The shop panel on its shipped layout: its tabs, the chests with their opening, and the packages.</summary>
public sealed class ShopTests : MainMenuFixture
{
    /// <summary>
    /// Collects the events raised when a price cannot be paid; a purchase that goes through adds
    /// none. xUnit creates a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Appends cells written as column=value to a finished row. Without tips the cell is still
    /// added, with an empty value.
    /// </summary>
    private static string[] Named(string[] row, string name, string icon, string tips = "") => [.. row, "name=" + name, "icon=" + icon, "tips=" + tips];

    /// <summary>
    /// Chest_01 (one reward, 500 Bucks), Chest_02 (five distinct rewards of seven, 2000 Bucks), Chest_03 (one reward, 30 Golds);
    /// Package_01 (120 Golds): three skills and two weapons, shown as five display rows.
    /// </summary>
    private void OpenShop(bool high = false, int bucks = 5000, int golds = 1000, int skill1 = 0, bool ownsSniper = false, int fragments = 0, (int Min, int Max)? chest3 = null)
    {
        // The device tier decides which tab the panel opens on and whether the weapon lists are
        // filled, so it is set before anything is laid out.
        Tier(high);
        var (min, max) = chest3 ?? (6, 10);
        var rewards = new List<string[]>
        {
            Reward("C1", "Chest_01", "part_frag1", 1, 10, 2, 3),
            Reward("C3", "Chest_03", "part_frag2", 1, 10, min, max),
        };
        // Seven rows share four fragments, in the order 1, 2, 3, 4, 1, 2, 3, so five different
        // rewards may still name the same item twice. Each grants exactly one, and only the last
        // row is marked as quality.
        for (var i = 0; i < 7; i++) rewards.Add(Reward("C2_" + i, "Chest_02", "part_frag" + (i % 4 + 1), -5, 1, 1, 1).Concat(i == 6 ? ["quality=True"] : []).ToArray());
        // These are the rows the package really grants: ten of each skill and one of each weapon.
        rewards.AddRange(new[] { "SkillInfo_01", "SkillInfo_02", "SkillInfo_03", "WeaponInfo_202", "WeaponInfo_101" }.Select((item, i) =>
            Reward("P1_" + i, "Package_01", item, -5, 1, item.StartsWith("Skill", StringComparison.Ordinal) ? 10 : 1, item.StartsWith("Skill", StringComparison.Ordinal) ? 10 : 1)));
        // These rows are only shown in the result list, with display items in place of the two
        // weapons. Minimum and maximum differ here, and the list shows the minimum, x10 and x1.
        rewards.AddRange(new[] { "SkillInfo_01", "SkillInfo_02", "SkillInfo_03", "assualt_display", "sniper_display" }.Select((item, i) =>
            Reward("P1D_" + i, "Package_01_display", item, -5, 1, item.EndsWith("display", StringComparison.Ordinal) ? 1 : 10, 99)));
        // Each chest and the package start at zero with a cap of one, followed by the currency and
        // the price. The skills are capped at 999 and the fragments at 9999, which the cap tests
        // build on.
        Open(Rows(
                Named(Item("Chest_01", 0, 1, "item01", 500), "Golden Crate", "UI/Utils.weaponbag_06", "Chance to gain supplies"),
                Named(Item("Chest_02", 0, 1, "item01", 2000), "Golden Crate", "UI/Utils.weaponbag_06"),
                Named(Item("Chest_03", 0, 1, "item02", 30), "Diamond Crate", "UI/Utils.weaponbag_05"),
                Named(Item("Chest_04", 0, 1, "item02", 105), "Diamond Crate", "UI/Utils.weaponbag_05"),
                Named(Item("Package_01", 0, 1, "item02", 120), "Fresher Package", "UI/Utils.weaponbag_01", "Include:"),
                Item("part_frag1", fragments, 9999, "item02"), Item("part_frag2", 0, 9999, "item02"), Item("part_frag3", 0, 9999, "item02"), Item("part_frag4", 0, 9999, "item02"),
                Item("SkillInfo_01", skill1, 999, "item01"), Item("SkillInfo_02", 0, 999, "item01"), Item("SkillInfo_03", 0, 999, "item01"),
                Item("WeaponInfo_101", ownsSniper ? 1 : 0, 1, "item01"), Item("WeaponInfo_202", 0, 1, "item01"),
                Named(Item("assualt_display", 0, 1), "Special Assault", "UI/weapons.Gun2D_submachine_15"), Named(Item("sniper_display", 0, 1), "Special Sniper", "UI/weapons.Gun2D_sniper_15"))
            .Rows<WeaponInfo>(
                Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_02", 2, 120), Weapon("WeaponInfo_03", 1, 130), Weapon("WeaponInfo_04", 2, 140),
                Weapon("WeaponInfo_05", 1, 150), Weapon("WeaponInfo_07", 1, 170), Weapon("WeaponInfo_101", 2, 200), Weapon("WeaponInfo_202", 1, 210))
            .Rows<RewardInfo>(rewards.ToArray()));
        SetCount("item01", bucks);
        SetCount("item02", golds);
        // Registered after the purse is set, so nothing from that step ends up in the list.
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
        Toaster();
        Layout("UI/Main/MainMenu");
        Layout("UI/Main/Shop");
        Host.Step();
        // The main menu is opened first, so the shop is entered from it.
        Open(VelkorUIManager.STATE_MAIN);
        Open(VelkorUIManager.STATE_SHOP);
    }

    /// <summary>
    /// Sets an absolute count and passes the row to Update, unlike UpdateItemInfo, which adds a
    /// difference.
    /// </summary>
    private void SetCount(string id, int count)
    {
        Row(id).count = count;
        VelkorData.Instance.Update(Row(id));
    }

    /// <summary>
    /// Rows count from zero, so row 1 is Chest_02. The fixed two zeros in the name fit single
    /// digits only. The chest of five is tapped through children ending in _1, the chests of one
    /// through those without it.
    /// </summary>
    private static string Chest(int row, string child) => "_UI/Shop/special_01panel/special_01_scroll02/ItemInfo00" + N(row) + "/" + child;

    private const string Package = "_UI/Shop/special_01panel/special_01_scroll01/ItemInfo000/";

    /// <summary>
    /// The number is how many rewards the chest gives, 1 or 5. The list is there only after a chest
    /// has been bought.
    /// </summary>
    private List<RewardInfo> Results(int n) => On<ChestRewardAdapter>("ChestRewardAdapter" + n).Items!;

    /// <summary>
    /// The purchase is complete at the tap: Bucks, rewards and counter are checked before the
    /// opening is played. The rest of the test follows the animation and then buys once more.
    /// </summary>
    [Fact]
    public void A_chest_of_five_grants_five_different_rewards_and_its_tap_plays_the_opening_into_the_result_list()
    {
        OpenShop();
        Assert.True(Active("special_01_scroll02"));
        Assert.Equal("2000", TextOf("special_item_nub11_1"));
        Tap(Chest(1, "special_item_btn10_1"));

        Assert.Equal(VelkorUIManager.STATE_CHEST_OPEN5, Screens.currentStateName);
        Assert.Equal(3000, Count("item01"));
        var drawn = Results(5);
        // Compared by the ID of the reward row and not by item, since two different rows may grant
        // the same fragment.
        Assert.Equal(5, drawn.Select(r => r.ID).Distinct().Count());
        Assert.Equal(5, Enumerable.Range(1, 4).Sum(i => Count("part_frag" + i)));
        Assert.Equal(1, Context.st_crate_open);
        Assert.Contains("Chest_Consume Chest_02", Analytics);

        Wait(0.3f);
        Assert.Equal("Tap To Open", TextOf("chestopen5_dialog_btn01_txt"));
        Assert.Equal("weaponbag_06", On<WidgetSprite>("chestopen5_dialog_reward_icon3").SpriteName);
        Assert.False(Shown("chestopen5_dialog_reward_bg1"));
        Tap("chestopen5_dialog_btn01");
        Assert.True(Shown("chestopen5_dialog_reward_bg1"));
        Assert.True(On<TweenRotation>("chestopen5_dialog_reward_bg2").Enabled);
        // The timing matters here: 0.8 seconds after the tap the white flash is showing, and 1.5
        // seconds later the result list has taken over.
        Wait(0.8f);
        Assert.True(Shown("light_white"));
        Wait(1.5f);
        Assert.Equal(VelkorUIManager.STATE_CHEST_REWARD5, Screens.currentStateName);
        Assert.False(Shown("light_white"));
        // The opening must have put its widgets back, flash hidden at full alpha and backgrounds
        // off, or the next chest would start in the wrong state.
        Assert.False(Shown("chestopen5_dialog_reward_bg1"));
        Assert.Equal(1f, On<WidgetSprite>("light_white").Alpha);
        var rows = Enumerable.Range(0, 5).Select(i => "_UI/Shop/chestreward5_dialogpanel/RewardInfo00" + N(i)).ToArray();
        Assert.All(rows, row => Assert.Equal("x1", World.Find(row + "/chestreward1_dialog_reward_count")!.GetComponent<WidgetLabel>()!.Text));
        // Five of seven rows are drawn, so the quality row may be missing. The index is then -1
        // and the highlight is not checked.
        var quality = Array.FindIndex(drawn.ToArray(), r => r.quality);
        if (quality >= 0) Assert.Equal("light_02", World.Find(rows[quality] + "/chestreward1_dialog_reward_bg1")!.GetComponent<WidgetSprite>()!.SpriteName);

        // The chest stays at its cap of one, and buying it again works.
        Screens.Next(VelkorUIManager.STATE_SHOP, []);
        Wait(0.5f);
        Tap(Chest(1, "special_item_btn10_1"));
        Assert.Equal(1000, Count("item01"));
        Assert.Equal(1, Count("Chest_02"));
        Assert.Equal(2, Context.st_crate_open);
    }

    /// <summary>
    /// The maximum itself is not drawn: 2 to 3 always gives 2, and 7 to 8 always gives 7. When both
    /// are 5 the range is empty and the minimum is granted. These ranges leave one possible amount,
    /// so no seed is needed.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(7, 8, 7)]
    [InlineData(5, 5, 5)]
    public void A_drawn_amount_lies_from_the_row_minimum_up_to_below_its_maximum_and_shows_in_the_result(int min, int max, int granted)
    {
        OpenShop(chest3: (min, max));
        Tap(Chest(2, "special_item_btn10"));
        Assert.Equal(VelkorUIManager.STATE_CHEST_OPEN1, Screens.currentStateName);
        Assert.Equal(granted, Count("part_frag2"));
        Assert.Equal(970, Count("item02"));
        var row = On<ChestRewardAdapter>("ChestRewardAdapter1").views[0];
        Assert.Equal("x" + N(granted), row.FindChild("chestreward1_dialog_reward_count")!.GetComponent<WidgetLabel>()!.Text);
    }

    [Fact]
    public void Chest_rewards_are_not_held_to_their_cap()
    {
        // Starts at the cap of 9999. The chest grants two, and 10001 shows that they are added in
        // full, whereas a package stops at the cap.
        OpenShop(fragments: 9999);
        Tap(Chest(0, "special_item_btn10"));
        Assert.Equal(10001, Count("part_frag1"));
    }

    [Fact]
    public void A_chest_closed_unopened_goes_back_to_the_shop_with_its_rewards_kept()
    {
        OpenShop();
        Tap(Chest(0, "special_item_btn10"));
        Wait(0.3f);
        // Closes the dialog without the opening tap. The rewards were granted on purchase, so the
        // two fragments and the counted chest remain.
        Tap("chestopen1_dialog_close01");
        Wait(0.3f);
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal(2, Count("part_frag1"));
        Assert.Equal(1, Context.st_crate_open);
    }

    [Fact]
    public void A_chest_short_of_its_price_charges_rolls_and_opens_nothing()
    {
        // One Buck below the price of 500, the closest purse that must be refused.
        OpenShop(bucks: 499);
        Tap(Chest(0, "special_item_btn10"));
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal(499, Count("item01"));
        Assert.Equal(0, Count("part_frag1"));
        // The event names the chest that could not be bought, not the currency that ran out.
        Assert.Equal("Chest_01", Assert.Single(shortOf).itemInfo.ID);
        Assert.Equal(0, Context.st_crate_open);
    }

    [Fact]
    public void A_chest_is_counted_in_the_unit_of_its_price_and_rewards()
    {
        // Chosen before the shop opens, so that the database and the preferences are files the
        // test can read back.
        World.UseDataFolder(DataFolder);
        OpenShop();
        // Saved now, so the preferences file holds 2. It cannot be written during the tap, which
        // leaves the database as the only place where the new count of 3 can be kept.
        Context.st_crate_open = 2;
        World.Preferences.SaveIfChanged();
        using (DatabaseFiles.PreferencesUnwritable(DataFolder)) Tap(Chest(0, "special_item_btn10"));

        Assert.Equal(VelkorUIManager.STATE_CHEST_OPEN1, Screens.currentStateName);
        // One chest costs 500 of 5000 and grants two fragments. Both are read as stored, while the
        // counter is read from memory.
        Assert.Equal((4500, 2, 3), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("part_frag1").count, Context.st_crate_open));
        // The database holds the count beside the rewards it came with, for the next start to write.
        var pending = Assert.Single(DatabaseFiles.PendingRows(DataFolder));
        Assert.Equal((GameContext.ST_CRATE_OPEN, "3", 2), (pending.key, pending.value, DatabaseFiles.StoredPreferences(DataFolder).GetInt(GameContext.ST_CRATE_OPEN)));
    }

    [Fact]
    public void A_chest_whose_rewards_cannot_be_saved_charges_nothing_and_opens_nothing()
    {
        OpenShop();
        // The failing row is the reward and not the price, so the charge has to be held back or
        // undone as well.
        using (DatabaseFiles.FailSaves("ItemInfo", "part_frag1"))
        {
            Tap(Chest(0, "special_item_btn10"));
        }
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal((5000, 0, 0), (Count("item01"), Count("Chest_01"), Count("part_frag1")));
        Assert.Equal(0, Context.st_crate_open);
        Assert.DoesNotContain(Analytics, a => a.StartsWith("Chest_Consume", StringComparison.Ordinal));
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, On<WidgetLabel>("_UIToaster").Text);
    }

    [Fact]
    public void A_package_whose_grant_cannot_be_saved_charges_nothing_and_counts_no_weapon()
    {
        OpenShop(ownsSniper: true);
        ShopState.ShowChest(ShopState.ShopTab.Packages);
        // Noted before the tap, because the check is that neither value moves.
        var (golds, owned) = (Count("item02"), Context.st_weapon_owned);
        // SkillInfo_03 is the third of five rows. The skills before it must not stay granted, and
        // the weapons after it must not arrive.
        using (DatabaseFiles.FailSaves("ItemInfo", "SkillInfo_03"))
        {
            Tap(Package + "special_item_btn10");
        }
        Assert.Equal((golds, 0, 0, 0), (Count("item02"), Count("Package_01"), Count("SkillInfo_01"), Count("WeaponInfo_202")));
        Assert.Equal(owned, Context.st_weapon_owned);
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, On<WidgetLabel>("_UIToaster").Text);
    }

    [Theory]
    [InlineData(false, "special_01_scroll02")]
    [InlineData(true, "special_01_scroll03")]
    public void The_panel_opens_on_the_assault_tab_on_a_high_tier_device_and_on_the_chests_otherwise(bool high, string shown)
    {
        OpenShop(high);
        // A low-tier device never switches the weapon tabs: they stay as the panel showed them, with no rows.
        var switched = high ? new[] { "special_01_scroll01", "special_01_scroll02", "special_01_scroll03", "special_01_scroll04" } : ["special_01_scroll01", "special_01_scroll02"];
        foreach (var scroll in switched) Assert.Equal(scroll == shown, Active(scroll));
        var tab = high ? "special_01_btnassualt" : "special_01_btnchest";
        Assert.Equal("btn_01P", On<WidgetSprite>(tab).SpriteName);
        // The selected tab swaps its two sprites: the pressed look is shown at rest and the normal
        // one while it is held down.
        Assert.Equal("btn_01", On<ImageButton>(tab).PressedSprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), On<WidgetLabel>("special_01_labelshop").Color);
        // The assault rows in table order are 01, 03, 05, 07 and 202, at positions 0 to 4.
        // Positions 0, 2 and 4 give 01, 05 and 202, then positions 1 and 3 give 03 and 07.
        var assaults = On<ShopWeaponAdapter>("ShopAssualtAdapter");
        if (!high)
        {
            Assert.Equal(0, assaults.GetItemCount());
            return;
        }
        // Even table positions of the kind first, then the odd ones, filled once.
        Assert.Equal(["WeaponInfo_01", "WeaponInfo_05", "WeaponInfo_202", "WeaponInfo_03", "WeaponInfo_07"], assaults.Items!.Select(w => w.ID));
        var list = assaults.Items;
        ShopState.ShowChest(ShopState.ShopTab.Snipers);
        // The same list object must still be there after the tab change, so switching does not
        // build it again.
        Assert.Same(list, assaults.Items);
        Assert.True(Active("special_01_scroll04"));
        Assert.False(Active("special_01_scroll03"));
    }

    [Fact]
    public void A_package_grants_every_row_once_counts_its_new_weapons_and_lists_its_display_rows()
    {
        // With 995 held, only four of the ten skills fit below the cap of 999. The sniper is
        // already owned, so of the two weapons only WeaponInfo_202 counts as new.
        OpenShop(skill1: 995, ownsSniper: true);
        ShopState.ShowChest(ShopState.ShopTab.Packages);
        Assert.True(Shown(Package + "special_item_btn10"));
        Assert.False(Shown(Package + "special_item_own"));
        Tap(Package + "special_item_btn10");

        Assert.Equal(880, Count("item02"));
        Assert.Equal(999, Count("SkillInfo_01"));
        Assert.Equal(10, Count("SkillInfo_02"));
        Assert.Equal(1, Count("WeaponInfo_202"));
        Assert.Equal(3, Context.st_weapon_owned);
        Assert.Equal(VelkorUIManager.STATE_CHEST_REWARD5, Screens.currentStateName);
        // The amounts come from the display rows, so the first shows x10 although only four uses
        // were added to the stock.
        Assert.Equal(["x10", "x10", "x10", "x1", "x1"], Enumerable.Range(0, 5)
            .Select(i => World.Find("_UI/Shop/chestreward5_dialogpanel/RewardInfo00" + N(i) + "/chestreward1_dialog_reward_count")!.GetComponent<WidgetLabel>()!.Text));
        Assert.Equal("Purchase Succeeded", On<WidgetLabel>("_UIToaster").Text);
        Assert.Contains(Analytics, a => a.StartsWith("Buy_Package Package_01", StringComparison.Ordinal));
        Assert.False(Shown(Package + "special_item_btn10"));
        Assert.True(Shown(Package + "special_item_own"));
        // The package is owned now, and a further tap must leave the golds as they are.
        Tap(Package + "special_item_btn10");
        Assert.Equal(880, Count("item02"));
    }

    [Fact]
    public void A_package_short_of_golds_changes_nothing()
    {
        // One gold below the price of 120.
        OpenShop(golds: 119);
        ShopState.ShowChest(ShopState.ShopTab.Packages);
        Tap(Package + "special_item_btn10");
        Assert.Equal(0, Count("Package_01"));
        Assert.Equal(0, Count("SkillInfo_01"));
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal("Package_01", Assert.Single(shortOf).itemInfo.ID);
    }

    [Fact]
    public void The_shop_highlight_runs_until_the_flag_is_cleared_and_counters_turn_red_at_zero()
    {
        OpenShop(bucks: 1);
        var highlight = On<TweenAlpha>("mainmenu_01_btn03_txt");
        Assert.True(highlight.Enabled);
        // Clearing the flag acts at once, with no step in between. The label must also return to
        // full alpha, or it would stay at whatever point the blinking had reached.
        Context.setting_shop = false;
        Assert.False(highlight.Enabled);
        Assert.Equal(1f, On<WidgetLabel>("mainmenu_01_btn03_txt").Alpha);

        var bucks = On<WidgetLabel>("special_01_money01_txt");
        Assert.Equal("1", bucks.Text);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), bucks.Color);
        // Takes the last Buck, 1 to 0. The counter follows the item event directly and changes
        // from white to red at zero.
        VelkorData.Instance.UpdateItemInfo("Use", "item01", -1, true, true);
        Assert.Equal("0", bucks.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bucks.Color);
    }

    [Fact]
    public void An_item_buyer_shows_its_item_and_buys_one_at_a_time_following_the_item_events()
    {
        OpenShop(bucks: 150);
        // Changed after the rows are loaded, so the buyer must read its name and price from the
        // row when it becomes active.
        Row("SkillInfo_01").name = "Grenade";
        Row("SkillInfo_01").price_count = 100;
        var node = Stage.Add("buyer");
        node.AddComponent<WidgetPanel>().Depth = 95;
        // The buyer is added and wired while its node is inactive, so it first runs with its item
        // and labels in place. Activated earlier, it would start without them.
        node.SetActive(false);
        var buyer = node.AddComponent<UIItemBuyer>();
        buyer.itemId = "SkillInfo_01";
        buyer.itemView.name = Label("buyer_name", node);
        buyer.itemView.count = Label("buyer_count", node);
        buyer.itemView.price = Label("buyer_price", node);
        buyer.itemView.buy = Button("buyer_buy", node);
        node.SetActive(true);
        Host.Step();
        Assert.Equal("Grenade", buyer.itemView.name.Text);
        Assert.Equal("100", buyer.itemView.price.Text);
        Assert.Equal("0", buyer.itemView.count.Text);

        Tap("buyer_buy");
        Assert.Equal("1", buyer.itemView.count.Text);
        Assert.Equal(50, Count("item01"));
        // The first purchase leaves 50 of 150 Bucks, too few for another at 100. The count stays
        // at one and a single event reports the shortage.
        Tap("buyer_buy");
        Assert.Equal("1", buyer.itemView.count.Text);
        Assert.Equal("SkillInfo_01", Assert.Single(shortOf).itemInfo.ID);
    }
}
