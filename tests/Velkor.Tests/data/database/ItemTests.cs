/*
 * Checks how held item counts change through UpdateItemInfo, and how purchases, weapon unlocks and
 * special sales are paid for and granted. A test opens a small fixture database with OpenItems,
 * acts on the VelkorData it returns, and then compares three places: the live row from
 * GetItemInfo, the saved row from Stored, and the posts gathered in the two lists. Spending also
 * passes through shared fields of Context, such as tmp_buy_type, so the order of calls within a
 * test matters. Item01 and item02 both start at 1000, and the expected balances are worked out
 * from that.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

public sealed class ItemTests : VelkorDataFixture
{
    /// <summary>
    /// Holds the rows posted as ItemInfo events, in posting order. The test framework builds a new
    /// instance of the class for each test case, so both lists start empty.
    /// </summary>
    private readonly List<ItemInfo> events = new();
    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();

    /// <summary>
    /// An Item here gives the ID, held count, cap, paying currency and unit price, so SkillInfo_01
    /// starts at 0 of 999 and costs 250 of item01 apiece. The listeners are registered only after
    /// Open, so a post made while the database opens does not reach the lists.
    /// </summary>
    private VelkorData OpenItems()
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(Currencies(
                Item("SkillInfo_01", 0, 999, "item01", 250), Item("Chest_01", 0, 1, "item01", 500), Item("WeaponInfo_03", 0, 1, "item02", 40),
                Item("WeaponInfo_01", 1, 1, "item01", 0), Item("collection01", 0, 999, "item01", 100)))
            .Rows<RewardInfo>(Reward("C1", "Chest_01", "collection01", 1, 1, 1, 2))
            .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_03", 1, 130)));
        EventManager.Instance.Register<ItemInfo>(events.Add);
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
        return data;
    }

    /// <summary>
    /// With the limit on, the sum is clamped to the range 0 to cap: 20 + 5 gives 20, and 20 - 25
    /// gives 0. With it off the cap and the zero floor are both ignored, so the same changes give
    /// 25 and -5. The sum still stops at the ends of the int range: -5 plus int.MinValue stays
    /// int.MinValue instead of wrapping to a large positive count.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 5, true, 20)]
    [InlineData(20, 20, -25, true, 0)]
    [InlineData(20, 20, 5, false, 25)]
    [InlineData(20, 20, -25, false, -5)]
    [InlineData(7, 20, 3, true, 10)]
    [InlineData(1000, 20, int.MaxValue, false, int.MaxValue)] // a huge claim stays at the largest count, never wraps
    [InlineData(int.MaxValue, int.MaxValue, 1, true, int.MaxValue)]
    [InlineData(-5, 20, int.MinValue, false, int.MinValue)]
    public void A_change_with_the_limit_stays_within_zero_and_the_cap(int count, int cap, int change, bool limit, int expected)
    {
        var data = OpenItems();
        var energy = data.GetEnergyInfo()!;
        energy.count = count;
        energy.count_limit = cap;
        // The fourth argument asks for the post and the fifth applies the limit. This overload
        // takes the row itself, while other tests pass an ID.
        data.UpdateItemInfo(VelkorData.TYPE_INNER, energy, change, true, limit);
        Assert.Equal(expected, energy.count);
        Assert.Equal(expected, Stored<ItemInfo>("item03").count);
    }

    [Fact]
    public void Notify_posts_the_row_and_a_quiet_change_only_saves_it()
    {
        var data = OpenItems();
        data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item01", 10, false, true);
        Assert.Empty(events);
        // The quiet change is in the database already, 1000 + 10, so saving does not depend on the
        // notify flag.
        Assert.Equal(1010, Stored<ItemInfo>("item01").count);
        data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item01", 10, true, true);
        // The post carries the live row and not a copy, so a listener that writes to it changes
        // what GetItemInfo returns.
        Assert.Same(data.GetItemInfo("item01"), Assert.Single(events));
    }

    [Fact]
    public void An_id_that_names_no_item_changes_and_posts_nothing()
    {
        var data = OpenItems();
        data.UpdateItemInfo(VelkorData.TYPE_MISSION, "no_such_item", 10, true, true);
        // The cast picks the overload that takes a row; a bare null would not tell the compiler
        // whether the ID or the row is meant.
        data.UpdateItemInfo(VelkorData.TYPE_MISSION, (ItemInfo?)null, 10, true, true);
        Assert.Empty(events);
    }

    /// <summary>
    /// Saving and posting happen at different moments. Once JoinWorkers returns the row is stored,
    /// but the post waits until Host.Step runs the main thread, so a listener never has to deal
    /// with the worker's thread here.
    /// </summary>
    [Fact]
    public void A_change_on_a_worker_saves_there_and_reaches_the_listeners_on_the_main_thread()
    {
        var data = OpenItems();
        var threads = new List<int>();
        EventManager.Instance.Register<ItemInfo>(_ => threads.Add(Environment.CurrentManagedThreadId));
        ThreadHandler.Instance.Run(() => data.UpdateItemInfo(VelkorData.TYPE_MISSION, "collection01", 1, true, true));
        JoinWorkers();
        Assert.Equal(1, Stored<ItemInfo>("collection01").count);
        Assert.Empty(events);
        Host.Step();
        Assert.Equal("collection01", Assert.Single(events).ID);
        Assert.Equal(World.MainThreadId, Assert.Single(threads));
    }

    /// <summary>
    /// Only a negative change that also notifies clears tmp_buy_type and sets the first-spend flag.
    /// The +10 leaves both as they were, and the quiet -15 at the end leaves "x" in place. The
    /// flags are kept per currency: spending item02 sets first_golds_consume and not
    /// first_bucks_consume.
    /// </summary>
    [Fact]
    public void A_spend_of_currency_clears_the_thing_bought_and_marks_the_first_spend_once()
    {
        var data = OpenItems();
        Context.tmp_buy_type = "SkillInfo_01";
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", 10, true, true);
        Assert.Equal("SkillInfo_01", Context.tmp_buy_type);
        Assert.False(Context.first_golds_consume);
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", -15, true, true);
        Assert.Equal("", Context.tmp_buy_type);
        Assert.True(Context.first_golds_consume);
        Assert.False(Context.first_bucks_consume);
        Context.tmp_buy_type = "x";
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", -15, false, true);
        Assert.Equal("x", Context.tmp_buy_type);
    }

    /// <summary>
    /// The amounts 10 to 14 differ so that a log line can be traced to one call. Income of 10 on
    /// item02 and 12 on item01 is reported; 11 is left out because its reason is a purchase, 13
    /// because the change is quiet, and 14 because item03 is neither of the two reported
    /// currencies.
    /// </summary>
    [Fact]
    public void Currency_income_is_reported_with_its_reason_except_purchases_and_rolls()
    {
        var data = OpenItems();
        using var log = new LogCapture();
        data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item02", 10, true, true);
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", 11, true, true);
        data.UpdateItemInfo(VelkorData.TYPE_VIDEO, "item01", 12, true, true);
        data.UpdateItemInfo(VelkorData.TYPE_VIDEO, "item01", 13, false, true);
        data.UpdateItemInfo(VelkorData.TYPE_VIDEO, "item03", 14, true, false);
        Assert.True(log.Has("Analytics event: Golds_Out {out_gold_type=Mission, out_gold_count=10}"));
        Assert.False(log.Has("out_gold_count=11"));
        Assert.True(log.Has("Analytics event: Bucks_Out {out_buck_type=Video, out_buck_count=12}"));
        Assert.False(log.Has("out_buck_count=13"));
        Assert.False(log.Has("count=14}"));
    }

    [Fact]
    public void A_spend_is_reported_with_the_thing_bought_and_the_first_spend_ever_once_more()
    {
        var data = OpenItems();
        Context.st_mission_max = 7;
        using var log = new LogCapture();
        Context.tmp_buy_type = "SkillInfo_03";
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", -15, true, true);
        // The name has to be set again, because the spend of 15 cleared it after reporting.
        Context.tmp_buy_type = "SkillInfo_03";
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item02", -16, true, true);
        const string first = "consume_gold_type=SkillInfo_03, st_install_day=1, st_mission_max=7, consume_gold_count=15}";
        // The "Analytics event: " prefix keeps the counts apart: without it, a search for
        // "Golds_Consume {" would also match inside "First_Golds_Consume {".
        Assert.Equal(1, log.Count("Analytics event: Golds_Consume {" + first));
        Assert.Equal(1, log.Count("Analytics event: First_Golds_Consume {" + first));
        Assert.Equal(1, log.Count("Analytics event: Golds_Consume {consume_gold_type=SkillInfo_03, st_install_day=1, st_mission_max=7, consume_gold_count=16}"));
        Assert.Equal(0, log.Count("First_Golds_Consume {consume_gold_type=SkillInfo_03, st_install_day=1, st_mission_max=7, consume_gold_count=16}"));
        data.UpdateItemInfo(VelkorData.TYPE_BUY, "item01", -17, true, true);
        // The first-spend report is made per currency, so item01 gets its own even though item02
        // has had one. Its text begins at st_install_day, with no type entry before it as the
        // item02 report has.
        Assert.Equal(1, log.Count("Analytics event: First_Bucks_Consume {st_install_day=1, st_mission_max=7, consume_buck_count=17}"));
    }

    /// <summary>
    /// Two units at 250 are one spend of 500. BuyItemInfo sets tmp_buy_type before paying, so the
    /// report can name the item; the spend then clears it, while tmp_open_type keeps the ID.
    /// </summary>
    [Fact]
    public void A_purchase_reports_its_spend_under_the_thing_bought()
    {
        var data = OpenItems();
        using var log = new LogCapture();
        data.BuyItemInfo("SkillInfo_01", 2, null, null);
        Assert.True(log.Has("Analytics event: Bucks_Consume {consume_buck_type=SkillInfo_01, st_install_day=1, st_mission_max=0, consume_buck_count=500}"));
        Assert.Equal("", Context.tmp_buy_type);
        Assert.Equal("SkillInfo_01", Context.tmp_open_type);
    }

    /// <summary>
    /// Three units cost 750 and only 700 is held, so nothing is paid or granted, not even the two
    /// units that the balance would cover. The failure callback runs before the event. With no
    /// spend to clear it, tmp_buy_type still names the item afterwards.
    /// </summary>
    [Fact]
    public void Buying_with_too_little_of_the_price_fails_and_posts_not_enough_for_the_item()
    {
        var data = OpenItems();
        data.GetItemInfo("item01")!.count = 700;
        ItemInfo? failed = null;
        var order = new List<string>();
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(_ => order.Add("event"));
        data.BuyItemInfo("SkillInfo_01", 3, _ => Assert.Fail("no success"), i =>
        {
            failed = i;
            order.Add("failed");
        });
        Assert.Equal("SkillInfo_01", failed!.ID);
        Assert.Equal(new[] { "failed", "event" }, order);
        var e = Assert.Single(shortOf);
        Assert.Equal(VelkorData.ItemInfoEvent.Type.NotEnough, e.type);
        // The event carries the item wanted, whose price field names the currency that ran short.
        Assert.Equal("item01", e.itemInfo.price);
        Assert.Equal(700, data.GetItemInfo("item01")!.count);
        Assert.Equal(0, data.GetItemInfo("SkillInfo_01")!.count);
        Assert.Equal("SkillInfo_01", Context.tmp_open_type);
        Assert.Equal("SkillInfo_01", Context.tmp_buy_type);
    }

    /// <summary>
    /// A balance equal to the price is enough: 750 - 3 × 250 leaves 0. The posts show that payment
    /// comes first and the grant second.
    /// </summary>
    [Fact]
    public void Buying_pays_and_adds_saving_both_rows()
    {
        var data = OpenItems();
        data.GetItemInfo("item01")!.count = 750;
        ItemInfo? bought = null;
        data.BuyItemInfo("SkillInfo_01", 3, i => bought = i, _ => Assert.Fail("no failure"));
        Assert.Equal("SkillInfo_01", bought!.ID);
        Assert.Equal(0, Stored<ItemInfo>("item01").count);
        Assert.Equal(3, Stored<ItemInfo>("SkillInfo_01").count);
        Assert.Equal(new[] { "item01", "SkillInfo_01" }, events.Select(i => i.ID));
        Assert.Empty(shortOf);
    }

    /// <summary>
    /// The count is cut to the room below the cap of 999 before the price is worked out. Holding
    /// 998 and asking for 3 leaves room for 1, so 250 is paid and 750 remains.
    /// </summary>
    [Theory]
    [InlineData(999, 3, 0, 0)]   // at the cap: refused, nothing paid
    [InlineData(998, 3, 1, 250)] // one unit fits: one unit paid
    [InlineData(990, 3, 3, 750)]
    [InlineData(0, 0, 0, 0)]     // nothing asked for: refused
    [InlineData(0, -2, 0, 0)]    // nor can a purchase sell
    public void A_purchase_costs_only_what_the_cap_lets_through(int held, int count, int granted, int paid)
    {
        var data = OpenItems();
        data.GetItemInfo("SkillInfo_01")!.count = held;
        var outcome = "";
        data.BuyItemInfo("SkillInfo_01", count, _ => outcome = "bought", _ => outcome = "refused");
        Assert.Equal(granted > 0 ? "bought" : "refused", outcome);
        Assert.Equal(held + granted, data.GetItemInfo("SkillInfo_01")!.count);
        Assert.Equal(1000 - paid, data.GetItemInfo("item01")!.count);
        // A refusal because of the cap or the count is not a lack of money, so it posts no
        // NotEnough event.
        Assert.Empty(shortOf);
    }

    /// <summary>
    /// The chest has a cap of 1, yet the second purchase goes through with the chest already held,
    /// unlike SkillInfo_01 at its cap. Each one costs 500, so two use up the 1000, while the held
    /// count stays at 1.
    /// </summary>
    [Fact]
    public void A_chest_is_bought_for_its_roll_again_and_again_at_its_cap()
    {
        var data = OpenItems();
        var bought = 0;
        data.BuyItemInfo("Chest_01", 1, _ => bought++, null);
        data.BuyItemInfo("Chest_01", 1, _ => bought++, null);
        Assert.Equal(2, bought);
        Assert.Equal(1, data.GetItemInfo("Chest_01")!.count);
        Assert.Equal(0, data.GetItemInfo("item01")!.count);
    }

    /// <summary>
    /// WeaponInfo_01 is already held in the fixture, so one purchase makes two owned but only one
    /// purchased.
    /// </summary>
    [Fact]
    public void Buying_a_weapon_counts_the_owned_weapons_and_the_purchase()
    {
        var data = OpenItems();
        data.BuyItemInfo("WeaponInfo_03", 1, null, null);
        Assert.Equal(2, Context.st_weapon_owned);
        Assert.Equal(1, Context.st_weapon_purchased);
        Assert.Equal(2, data.GetOwnedWeaponCount());
        Assert.Equal(960, data.GetItemInfo("item02")!.count);
    }

    /// <summary>
    /// The order is the reverse of BuyItemInfo: the event comes first and the failure callback
    /// second. The posted item is not the weapon's own row, since its ID is null, and only its
    /// price tells a listener which currency is short.
    /// </summary>
    [Fact]
    public void Unlocking_without_enough_posts_an_item_with_no_id_and_the_unlock_currency_before_failing()
    {
        var data = OpenItems();
        var weapon = data.GetWeaponInfo("WeaponInfo_03")!;
        weapon.limit_price_type = "item02";
        weapon.limit_price_count = 2000;
        var order = new List<string>();
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(_ => order.Add("event"));
        data.UnlockWeaponInfo(weapon, _ => Assert.Fail("no success"), i =>
        {
            order.Add("failed");
            Assert.Equal("WeaponInfo_03", i!.ID);
        });
        Assert.Equal(new[] { "event", "failed" }, order);
        var e = Assert.Single(shortOf).itemInfo;
        Assert.Null(e.ID);
        Assert.Equal("item02", e.price);
        Assert.False(weapon.limit_unlocked);
    }

    /// <summary>
    /// Unlocking writes three rows: the currency falls from 1000 to 960, the weapon's item count
    /// becomes 1, and the weapon row stores limit_unlocked. The success callback receives the item
    /// and not the weapon.
    /// </summary>
    [Fact]
    public void Unlocking_owns_the_weapon_and_saves_the_weapon_row()
    {
        var data = OpenItems();
        var weapon = data.GetWeaponInfo("WeaponInfo_03")!;
        weapon.limit_price_type = "item02";
        weapon.limit_price_count = 40;
        ItemInfo? owned = null;
        data.UnlockWeaponInfo(weapon, i => owned = i, null);
        Assert.Equal(1, owned!.count);
        Assert.True(Stored<WeaponInfo>("WeaponInfo_03").limit_unlocked);
        Assert.Equal(960, Stored<ItemInfo>("item02").count);
        Assert.True(weapon.isOwned);
    }

    /// <summary>
    /// A price of 1500 against 1000 fails first, which hands back the weapon and posts the
    /// currency's own item, so both ID and price are item01. That attempt takes nothing, so the
    /// second, at 600, leaves 400. Success also switches isSpecialSale off and isSpecialSaled on in
    /// the stored weapon row.
    /// </summary>
    [Fact]
    public void A_special_sale_pays_grants_the_weapon_and_ends_the_sale()
    {
        var data = OpenItems();
        var weapon = data.GetWeaponInfo("WeaponInfo_03")!;
        weapon.special_price_tye = "item01";
        weapon.special_price = 1500;
        weapon.isSpecialSale = true;
        WeaponInfo? failed = null;
        data.BuySpecial(weapon, null, w => failed = w);
        Assert.Same(weapon, failed);
        var e = Assert.Single(shortOf).itemInfo;
        Assert.Equal(("item01", "item01"), (e.ID, e.price));
        weapon.special_price = 600;
        data.BuySpecial(weapon, null, null);
        Assert.Equal(400, Stored<ItemInfo>("item01").count);
        Assert.Equal(1, Stored<ItemInfo>("WeaponInfo_03").count);
        var stored = Stored<WeaponInfo>("WeaponInfo_03");
        Assert.False(stored.isSpecialSale);
        Assert.True(stored.isSpecialSaled);
        Assert.Equal(1, Context.st_weapon_purchased);
    }

    /// <summary>
    /// Buy pays and saves without posting. Four units at 250 use up the 1000, so a fifth is
    /// answered with false, and so is a null item.
    /// </summary>
    [Fact]
    public void The_bare_purchase_answers_whether_it_went_through()
    {
        var data = OpenItems();
        var skill = data.GetItemInfo("SkillInfo_01")!;
        Assert.True(data.Buy(skill, 4));
        Assert.Equal(4, Stored<ItemInfo>("SkillInfo_01").count);
        Assert.Equal(0, Stored<ItemInfo>("item01").count);
        Assert.False(data.Buy(skill, 1));
        Assert.False(data.Buy(null, 1));
        Assert.Empty(events);
    }

    /// <summary>
    /// The shop and chest lists have fixed lengths of 3 and 4, and an ID without a row leaves a
    /// null in its place. Callers must therefore check each entry. The collection roll comes
    /// through the RewardInfo row of the fixture.
    /// </summary>
    [Fact]
    public void Item_lookups_answer_fixed_lists_and_the_price_item()
    {
        var data = OpenItems();
        Assert.Equal(3, data.GetShopItemInfo().Count);
        Assert.All(data.GetShopItemInfo(), Assert.Null);
        Assert.Equal(new[] { "Chest_01", null, null, null }, data.GetChestItemInfo().Select(i => i?.ID));
        Assert.Equal("item01", data.GetCostItemInfo("Chest_01")!.ID);
        Assert.Null(data.GetCostItemInfo("nothing"));
        Assert.Equal(new[] { "collection01" }, data.GetCollectionRoll()!.Select(i => i.ID));
        Assert.Null(data.GetItemInfo(""));
    }
}
