/*
 * Checks how a weapon row turns its comma-separated lists and its four part levels into damage,
 * power, prices and times. Shipped loads a row from the content table and calls Init, which parses
 * the lists; Levels then sets the levels, and the tests read the computed values. Stats look up
 * the entry at the level itself, while part prices look up the step before it.
 */
using Kw.Excel;

namespace Velkor.Tests.data.excel;

/// <summary>The upgrade model of a weapon row, on the shipped "MP5K" row and on small rows of our own.</summary>
public sealed class WeaponInfoTests
{
    /// <summary>
    /// Single throws unless exactly one row has the id, so a missing or doubled row shows here and
    /// not as a wrong number later.
    /// </summary>
    private static WeaponInfo Shipped(string id)
    {
        var row = ContentRows<WeaponInfo>.From(ContentTable.Load("WeaponInfo"), null).Create.Single(w => w.ID == id);
        row.Init();
        return row;
    }

    /// <summary>
    /// Changes the row it is given and returns that same instance, so that a call can be nested in
    /// an expression.
    /// </summary>
    private static WeaponInfo Levels(WeaponInfo w, int dmg, int cri, int rld, int acc)
    {
        w.dmgLevel = dmg;
        w.criLevel = cri;
        w.rldLevel = rld;
        w.accLevel = acc;
        return w;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 100)]
    [InlineData(1, 0, 0, 0, 102)]
    [InlineData(1, 1, 1, 0, 106)] // 105.99999 in 32-bit floats: the 0.01 keeps it at 106
    [InlineData(0, 0, 0, 3, 106)]
    [InlineData(7, 7, 7, 7, 156)]
    public void Power_of_the_MP5K_at_its_part_levels(int dmg, int cri, int rld, int acc, int power)
    {
        Assert.Equal(power, Levels(Shipped("WeaponInfo_01"), dmg, cri, rld, acc).power);
    }

    [Fact]
    public void Power_with_every_part_at_its_last_level()
    {
        // The levels are left as loaded, yet the result equals the case with all four at 7:
        // powerMax does not depend on the current levels.
        Assert.Equal(156, Shipped("WeaponInfo_01").powerMax);
    }

    [Fact]
    public void Damage_adds_what_the_other_three_parts_bring_at_their_levels()
    {
        var w = Shipped("WeaponInfo_01");
        Assert.Equal(10 + 1 + 1 + 1, w.dmg);
        // Only the damage part moves one level on, from 10 to 11; the other three bring the same
        // as before.
        Assert.Equal(11 + 1 + 1 + 1, w.dmgNext);
        Assert.Equal(22 + 3 * 8, w.dmgMax);
        Levels(w, 2, 1, 0, 3);
        // Each of the other parts brings its level plus one: 12 for damage at level 2, then 2, 1
        // and 4 for levels 1, 0 and 3, 19 together.
        Assert.Equal(12 + 2 + 1 + 4, w.dmg);
    }

    [Theory]
    [InlineData(0, 42, 43)]
    [InlineData(6, 49, 50)]
    [InlineData(7, 50, 50)]
    [InlineData(20, 50, 50)] // above the last index: the last entry
    [InlineData(-3, 42, 42)] // below the first: the first entry, also one level on
    public void Level_lookups_clamp_the_index_into_the_list(int level, int acc, int accNext)
    {
        var w = Levels(Shipped("WeaponInfo_01"), 0, level, level, level);
        Assert.Equal(acc, w.acc);
        // One level on from -3 is -2, which still clamps to the first entry; hence 42 and not 43.
        Assert.Equal(accNext, w.accNext);
        Assert.Equal(w.criList[Math.Clamp(level, 0, 7)], w.cri);
        Assert.Equal(w.rldList[Math.Clamp(level, 0, 7)], w.rld);
        Assert.Equal(50f, w.accMax);
        Assert.Equal(0.9f, w.rldMax);
    }

    [Theory]
    [InlineData(WeaponInfo.PART_CRI, 6, true)]
    [InlineData(WeaponInfo.PART_CRI, 7, false)]
    [InlineData("PART_OTHER", 0, false)]
    [InlineData("part_cri", 0, false)] // keys are exact
    [InlineData(WeaponInfo.PART_ACC, 0, false)]
    public void A_part_is_updatable_below_its_last_level(string part, int level, bool updatable)
    {
        // The level goes to the critical part alone and the others stay at 7, their last. That is
        // why PART_ACC is not updatable although its row passes 0.
        var w = Levels(Shipped("WeaponInfo_01"), 7, level, 7, 7);
        Assert.Equal(updatable, w.IsUpdatable(part));
    }

    [Fact]
    public void A_weapon_is_updatable_while_any_part_is()
    {
        var w = Levels(Shipped("WeaponInfo_01"), 7, 7, 7, 7);
        Assert.False(w.IsUpdatable());
        w.rldLevel = 6;
        Assert.True(w.IsUpdatable());
    }

    [Fact]
    public void A_key_that_names_no_part_reads_level_1_and_the_general_price_lists()
    {
        var w = Shipped("WeaponInfo_01");
        Assert.Equal(1, w.GetLevel("PART_OTHER"));
        Assert.Equal(20, w.GetUpPrice("PART_OTHER"));
        Assert.Equal("item01", w.GetUpPriceType("PART_OTHER"));
        Assert.Equal(50, w.GetUpOptionPrice("PART_OTHER", 2));
    }

    [Fact]
    public void Part_prices_read_the_step_before_the_level_so_levels_0_and_1_share_the_first()
    {
        var w = Shipped("WeaponInfo_01");
        Assert.Equal(200, w.GetUpOptionPrice(WeaponInfo.PART_ATT));
        w.dmgLevel = 1;
        Assert.Equal(200, w.GetUpOptionPrice(WeaponInfo.PART_ATT));
        w.dmgLevel = 5;
        // The step is the level minus one, but not below the first: levels 0 and 1 both pay 200,
        // while level 5 pays the fifth entry, 2, in item02.
        Assert.Equal(2, w.GetUpOptionPrice(WeaponInfo.PART_ATT));
        Assert.Equal("item02", w.GetUpOptionPriceType(WeaponInfo.PART_ATT));
        // A one-entry currency list prices every level.
        Assert.Equal("part_frag1", w.GetUpPriceType(WeaponInfo.PART_ATT, 7));
        Assert.Equal(2, w.GetUpPrice(WeaponInfo.PART_ATT, 99));
        Assert.Equal(1, w.GetUpTime(1));
        Assert.Equal(600, w.GetUpTime(8));
        Assert.Equal(20, w.GetQuickPrice(WeaponInfo.PART_ATT)); // level 5 prices the fifth step
        Assert.Equal("item02", w.GetQuickPriceType(3));
    }

    [Fact]
    public void Lists_split_at_every_comma_keep_empty_elements_and_read_whole_numbers_before_the_dot()
    {
        var w = new WeaponInfo { dmg_list = "10.0,,7", cri_list = "1.5,", up_price_type_list = "a,,b", acc_list = "" };
        w.Init();
        // An empty element counts as 0 in the number lists and stays an empty string in the text
        // list; the trailing comma of "1.5," makes a second element. An empty text gives no list
        // at all, just as an unset one does.
        Assert.Equal(new[] { 10, 0, 7 }, w.dmgList);
        Assert.Equal(new[] { 1.5f, 0f }, w.criList);
        Assert.Equal(new[] { "a", "", "b" }, w.upPriceTypeList);
        Assert.Null(w.accList);
        Assert.Null(w.rldList);
        // Missing lists read as zero rather than failing.
        Assert.Equal(0, w.acc);
        Assert.Equal(10 + 0, w.dmg);
    }
}
