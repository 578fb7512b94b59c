/*
 * Tests that a change made of several row saves lands whole or not at all. Each test opens the
 * same shop, mostly makes the save of one chosen row fail through DatabaseFiles.FailSaves, and
 * then runs a purchase, unlock, reward or achievement. Afterwards it compares the rows held in
 * memory (Held) with those in the file (Stored), and checks that no item event went out and that
 * one failure was announced. FailSaves has to come after OpenShop, since opening the shop writes
 * the rows itself.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

/// <summary>
/// Saves that fail during play (a full disk, a file gone read-only): whatever was being bought, rewarded
/// or upgraded takes nothing and gives nothing, in memory as in the file, and the player is told.
/// </summary>
public sealed class SaveFailureTests : VelkorDataFixture
{
    /// <summary>
    /// Filled by the listeners that OpenShop registers. The test framework makes a new object for
    /// each test, so both lists start empty.
    /// </summary>
    private readonly List<ItemInfo> events = new();
    private readonly List<VelkorData.SaveFailedEvent> failures = new();

    /// <summary>
    /// The player starts with 1000 each of item01 and item02. Item takes id, count, cap, currency
    /// and price, so a skill costs 250 item01 and the package 300 item02. The package rows have
    /// sample -3 and there are three of them, so one roll grants all: 100 item01, 2 skills and 5
    /// cards. The listeners are registered last, so what happens while opening is not counted.
    /// </summary>
    private VelkorData OpenShop()
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(Currencies(
                Item("SkillInfo_01", 0, 999, "item01", 250), Item("Package_01", 0, 9, "item02", 300),
                Item("WeaponInfo_03", 0, 1, "item02", 40), Item("card1", 2, 99, "item01", 1)))
            .Rows<RewardInfo>(
                Reward("P1", "Package_01", "item01", -3, 1, 100, 100), Reward("P2", "Package_01", "SkillInfo_01", -3, 1, 2, 2),
                Reward("P3", "Package_01", "card1", -3, 1, 5, 5))
            .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_03", 1, 130))
            .Rows<AchievementInfo>(new[] { "id=AchievementInfo_01", "group_id=1", "name=Veteran", "gc_key=player_level", "gc_value=5", "reward_id=item02", "reward_count=20" }));
        EventManager.Instance.Register<ItemInfo>(events.Add);
        EventManager.Instance.Register<VelkorData.SaveFailedEvent>(failures.Add);
        return data;
    }

    /// <summary>
    /// Demands exactly one announcement. A purchase saves several rows, some in units inside other
    /// units, and the player must still be told once, not once per row or level.
    /// </summary>
    private void AssertTold()
    {
        var failure = Assert.Single(failures);
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, failure.text);
    }

    /// <summary>
    /// Reads the row in memory, the counterpart to Stored, which reads the file. Both are needed
    /// because an undo could restore one and forget the other.
    /// </summary>
    private int Held(string id) => VelkorData.Instance.GetItemInfo(id)!.count;

    [Fact]
    public void A_change_whose_save_fails_keeps_the_holding_posts_nothing_and_tells_the_player()
    {
        var data = OpenShop();
        DatabaseFiles.FailSaves("ItemInfo", "item02");
        using var log = new LogCapture();

        Assert.False(data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item02", 50, true, true));

        Assert.Equal(1000, Held("item02"));
        Assert.Equal(1000, Stored<ItemInfo>("item02").count);
        Assert.Empty(events);
        Assert.False(log.Has("Golds_Out"));
        AssertTold();
        // The failure is bound to one row: item01 still saves and goes from 1000 to 1050, so a
        // failed save does not block later ones.
        Assert.True(data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item01", 50, true, true));
        Assert.Equal(1050, Stored<ItemInfo>("item01").count);
    }

    /// <summary>
    /// Fails the paying row in one case and the bought row in the other, so the undo is tested
    /// whichever of the two saves breaks.
    /// </summary>
    [Theory]
    [InlineData("item01")]
    [InlineData("SkillInfo_01")]
    public void A_purchase_whose_saves_fail_takes_nothing_gives_nothing_and_calls_its_failure(string failing)
    {
        var data = OpenShop();
        DatabaseFiles.FailSaves("ItemInfo", failing);
        using var log = new LogCapture();
        ItemInfo? failed = null;

        data.BuyItemInfo("SkillInfo_01", 2, _ => Assert.Fail("no success"), i => failed = i);

        Assert.Equal("SkillInfo_01", failed!.ID);
        Assert.Equal((1000, 0), (Held("item01"), Held("SkillInfo_01")));
        Assert.Equal((1000, 0), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("SkillInfo_01").count));
        Assert.Empty(events);
        Assert.False(log.Has("Bucks_Consume"));
        AssertTold();
    }

    [Fact]
    public void A_purchase_that_saves_pays_and_gives_as_before()
    {
        var data = OpenShop();
        ItemInfo? bought = null;
        data.BuyItemInfo("SkillInfo_01", 2, i => bought = i, _ => Assert.Fail("no failure"));
        Assert.Equal("SkillInfo_01", bought!.ID);
        Assert.Equal((500, 2), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("SkillInfo_01").count));
        // Two skills cost 2 * 250, leaving 500. The events come in the order of the changes, the
        // price first and then the goods.
        Assert.Equal(["item01", "SkillInfo_01"], events.Select(e => e.ID));
        Assert.Empty(failures);
    }

    /// <summary>
    /// The failing row is in the WeaponInfo table, while price and ownership are ItemInfo rows that
    /// could be saved. They have to be undone all the same, and so do the sale flags, which live on
    /// the weapon object the caller holds.
    /// </summary>
    [Fact]
    public void A_special_sale_whose_weapon_row_fails_to_save_keeps_the_sale_and_the_price()
    {
        var data = OpenShop();
        var weapon = data.GetWeaponInfo("WeaponInfo_03")!;
        weapon.isSpecialSale = true;
        weapon.special_price = 30;
        weapon.special_price_tye = "item02";
        DatabaseFiles.FailSaves("WeaponInfo", "WeaponInfo_03");
        WeaponInfo? failed = null;

        data.BuySpecial(weapon, _ => Assert.Fail("no success"), w => failed = w);

        Assert.Same(weapon, failed);
        Assert.True(weapon.isSpecialSale);
        Assert.False(weapon.isSpecialSaled);
        Assert.Equal((1000, 0), (Held("item02"), Held("WeaponInfo_03")));
        Assert.Equal((1000, 0), (Stored<ItemInfo>("item02").count, Stored<ItemInfo>("WeaponInfo_03").count));
        Assert.Empty(events);
        AssertTold();
    }

    /// <summary>
    /// The price of 60 and the count of the weapon are ItemInfo rows, but the unlocked flag belongs
    /// to the WeaponInfo row that fails. The flag must fall back in memory too, or the weapon would
    /// look unlocked until the next start.
    /// </summary>
    [Fact]
    public void An_early_unlock_whose_save_fails_leaves_the_weapon_locked_and_unpaid()
    {
        var data = OpenShop();
        var weapon = data.GetWeaponInfo("WeaponInfo_03")!;
        weapon.limit_price_type = "item02";
        weapon.limit_price_count = 60;
        DatabaseFiles.FailSaves("WeaponInfo", "WeaponInfo_03");
        var failedCalls = 0;

        data.UnlockWeaponInfo(weapon, _ => Assert.Fail("no success"), _ => failedCalls++);

        Assert.Equal(1, failedCalls);
        Assert.False(weapon.limit_unlocked);
        Assert.Equal((1000, 0), (Held("item02"), Held("WeaponInfo_03")));
        Assert.Equal(0, Stored<ItemInfo>("WeaponInfo_03").count);
        AssertTold();
    }

    /// <summary>
    /// Nothing fixes the order of the draw, so card1 may fail before or after the other grants. In
    /// either case the result is an empty list, which tells the caller that nothing was given.
    /// </summary>
    [Fact]
    public void A_reward_one_of_whose_grants_fails_grants_none_of_them()
    {
        var data = OpenShop();
        DatabaseFiles.FailSaves("ItemInfo", "card1");

        var drawn = data.Reward("Package_01", 1, true);

        Assert.Empty(drawn);
        Assert.Equal((1000, 0, 2), (Held("item01"), Held("SkillInfo_01"), Held("card1")));
        Assert.Equal((1000, 0), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("SkillInfo_01").count));
        Assert.Empty(events);
        AssertTold();
    }

    [Fact]
    public void A_unit_undone_puts_back_the_rows_of_the_units_that_had_landed_inside_it()
    {
        var data = OpenShop();
        DatabaseFiles.FailSaves("ItemInfo", "card1");

        // The && runs the second change only if the first reported success, so item01 has already
        // landed inside the unit when card1 fails. Its 50 must be taken back and its event
        // withheld, which means an inner success is not final until the outer unit ends.
        Assert.False(data.SaveTogether([], () =>
            data.UpdateItemInfo(VelkorData.TYPE_MISSION, "item01", 50, true, true) && data.UpdateItemInfo(VelkorData.TYPE_MISSION, "card1", 1, true, true)));

        Assert.Equal((1000, 2), (Held("item01"), Held("card1")));
        Assert.Equal(1000, Stored<ItemInfo>("item01").count);
        Assert.Empty(events);
        AssertTold();
    }

    /// <summary>
    /// An exception counts as a failure of the unit: the 50 already added is undone and the player
    /// is told, but the exception itself is passed on, not swallowed.
    /// </summary>
    [Fact]
    public void A_unit_whose_work_throws_is_undone_and_told_and_the_failure_reaches_the_caller()
    {
        var data = OpenShop();
        var bucks = data.GetItemInfo("item01")!;

        Assert.Throws<InvalidOperationException>(() => data.SaveTogether([], () =>
        {
            data.UpdateItemInfo(VelkorData.TYPE_MISSION, bucks, 50, true, true);
            throw new InvalidOperationException("the rule cannot be read");
        }));

        Assert.Equal(1000, Held("item01"));
        Assert.Equal(1000, Stored<ItemInfo>("item01").count);
        Assert.Empty(events);
        AssertTold();
        // Shows that the unit was properly closed and that the row object taken before it is still
        // usable. The result is 1005; a leftover of the undone 50 would make it 1055.
        Assert.True(data.UpdateItemInfo(VelkorData.TYPE_MISSION, bucks, 5, false, true));
        Assert.Equal(1005, Stored<ItemInfo>("item01").count);
    }

    [Fact]
    public void A_package_bought_with_its_rewards_is_paid_and_granted_together_or_not_at_all()
    {
        var data = OpenShop();
        List<RewardInfo>? granted = null;
        data.BuyReward(data.GetItemInfo("Package_01"), 1, true, (_, rows) => granted = rows, _ => Assert.Fail("no failure"));
        Assert.Equal(3, granted!.Count);
        // The price leaves 1000 - 300 = 700 item02. The grants bring item01 to 1100, skills to 2
        // and cards from 2 to 7.
        Assert.Equal((700, 1100, 2, 7), (Stored<ItemInfo>("item02").count, Stored<ItemInfo>("item01").count, Stored<ItemInfo>("SkillInfo_01").count, Stored<ItemInfo>("card1").count));

        DatabaseFiles.FailSaves("ItemInfo", "card1");
        ItemInfo? failed = null;
        data.BuyReward(data.GetItemInfo("Package_01"), 1, true, (_, _) => Assert.Fail("no success"), i => failed = i);
        Assert.Equal("Package_01", failed!.ID);
        // The second purchase must leave the state after the first one, not the starting state.
        // Package_01 stays at 1, the one bought successfully.
        Assert.Equal((700, 1100, 2, 7, 1), (Held("item02"), Held("item01"), Held("SkillInfo_01"), Held("card1"), Held("Package_01")));
        Assert.Equal(700, Stored<ItemInfo>("item02").count);
        AssertTold();
    }

    /// <summary>
    /// The achievement would pay 20 item02, and that row could be saved; the mark on the
    /// achievement cannot. Paying without the mark would let the reward be collected again, so both
    /// are undone and it stays available.
    /// </summary>
    [Fact]
    public void A_collected_achievement_whose_save_fails_stays_uncollected_and_unpaid()
    {
        var data = OpenShop();
        var achievement = data.SelectAll<AchievementInfo>()[0];
        DatabaseFiles.FailSaves("AchievementInfo", "AchievementInfo_01");

        Assert.False(achievement.Reward());

        Assert.False(achievement.isRewarded);
        Assert.Equal(1000, Held("item02"));
        Assert.Equal(1000, Stored<ItemInfo>("item02").count);
        Assert.Empty(events);
        AssertTold();
        Assert.True(achievement.IsAwailable());
    }

    [Fact]
    public void A_failed_save_on_a_worker_is_told_on_the_main_thread()
    {
        var data = OpenShop();
        DatabaseFiles.FailSaves("ItemInfo", "item01");
        var threads = new List<int>();
        EventManager.Instance.Register<VelkorData.SaveFailedEvent>(_ => threads.Add(Environment.CurrentManagedThreadId));

        // The change runs on a worker, and Settle must finish before anything is checked. The
        // listener notes the thread it is called on, so the test fails if the announcement is
        // delivered directly from the worker.
        ThreadHandler.Instance.Run(() => data.UpdateItemInfo(VelkorData.TYPE_MISSION, VelkorData.ID_MONEY, 120, false, true));
        Settle();

        Assert.Equal(1000, Held("item01"));
        AssertTold();
        Assert.Equal(World.MainThreadId, Assert.Single(threads));
    }
}
