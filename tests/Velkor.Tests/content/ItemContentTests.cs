using Kw.Excel;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class ItemContentTests
{
    private const string Table = "ItemInfo";

    // ID, name, icon, count, count_limit, tips, price, price_count
    [Theory]
    [InlineData("item01|Bucks|UI/All0.money_02|500|999999|Bucks|item01|1000")]
    [InlineData("item03|Energy|UI/All0.power_02|20|20|Energy|item02|15")]
    [InlineData("free_roll|Free Roll|UI/All0.gold_02|1|1|Free Roll|item02|10")]
    [InlineData("random_skill|Random|UI/All0.money_02|1|1|Random gain effect before one game.|item01|200")]
    [InlineData("collection05|collection05|UI/All0.cards_heitaoK|0|999|collection01|item01|100")]
    [InlineData("collection16|collection16|UI/All0.cards_fangkuaiJ|0|999|collection04|item01|100")]
    [InlineData("WeaponInfo_02|DRAGUNOV-A|UI/All0.money_02|1|1|Sniper rifle|item01|0")]
    [InlineData("WeaponInfo_11|G36C-X|UI/All0.money_02|0|1|Assault rifle|item02|320")]
    [InlineData("WeaponInfo_110|WATERGUN|UI/All0.money_02|0|1|Sniper rifle|Fragment1|5")]
    [InlineData("SkillInfo_03|Bomber x3|UI/All0.item_32|2|999|Skill3|item02|3")]
    [InlineData("fragment_display|Fragment Pack|UI/All0.particon_02|0|1||item02|999")]
    [InlineData("Chest_03|Diamond Crate|UI/Utils.weaponbag_05|0|1|Highly rate to gain super power weapons or upgrade fragments|item02|30")]
    [InlineData("PVP_01|PVP_01|UI/Utils.item_11|0|1|Chance to get  super power weapon or weapon parts|item01|500")]
    [InlineData("Fragment4|Sniper Fragment|UI/Utils.part_sniper_10|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999")]
    [InlineData("part_frag3||UI/weapons.item_23|1|9999||item02|999")]
    [InlineData("Daily07|Day 7 Reward|UI/weapons.unlock_01|0|1|Daily Rewards|item02|999")]
    public void Rows_are_as_given(string values)
    {
        ShippedTables.AssertRow(Table, values);
    }

    [Fact]
    public void Package_tips_keep_their_line_breaks()
    {
        Assert.Equal("Include:\n-Grenade x 50\n-Heal Package x 50\n-Bomber x 50\n-AK74-U\n-M-200 Sniper", ShippedTables.Row(Table, "Package_02")["tips"]);
    }

    [Fact]
    public void Item_order_is_as_given()
    {
        var keys = ShippedTables.Keys(Table);
        var expected = new[] { "item01", "item02", "item03", "extra_slot", "free_roll", "gold_roll", "ItemInfo_05", "random_skill" }
            .Concat(ShippedTables.Numbered("collection", 1, 16))
            .Concat(ShippedTables.Numbered("WeaponInfo_", 1, 18))
            .Concat(new[] { "WeaponInfo_101", "WeaponInfo_102", "WeaponInfo_110", "WeaponInfo_111" })
            .Concat(ShippedTables.Numbered("WeaponInfo_", 201, 210, 3))
            .Concat(ShippedTables.Numbered("SkillInfo_", 1, 3))
            .Concat(ShippedTables.Numbered("Package_", 1, 3))
            .Concat(new[] { "fragment_display", "supply_display", "assualt_display", "sniper_display" })
            .Concat(ShippedTables.Numbered("Chest_", 1, 4)).Append("PVP_01")
            .Concat(ShippedTables.Numbered("Fragment", 1, 6, 1))
            .Concat(ShippedTables.Numbered("part_frag", 1, 4, 1))
            .Append("Daily07");
        Assert.Equal(expected, keys);
    }

    /// <summary>What a new player starts with; everything not listed starts at none.</summary>
    [Fact]
    public void First_start_holdings()
    {
        var held = ShippedTables.Get(Table).Rows.Where(r => r["count"] != "0").ToDictionary(r => r["ID"], r => r["count"]);
        Assert.Equal(new Dictionary<string, string>
        {
            ["item01"] = "500", ["item02"] = "10", ["item03"] = "20", ["free_roll"] = "1", ["ItemInfo_05"] = "1",
            ["random_skill"] = "1", ["WeaponInfo_01"] = "1", ["WeaponInfo_02"] = "1", ["SkillInfo_01"] = "3",
            ["SkillInfo_02"] = "2", ["SkillInfo_03"] = "2", ["part_frag1"] = "1", ["part_frag2"] = "1",
            ["part_frag3"] = "1", ["part_frag4"] = "1",
        }, held);
    }

    [Fact]
    public void Every_weapon_has_one_item_row_with_its_name_and_no_other_weapon_item_exists()
    {
        var weapons = ShippedTables.Get("WeaponInfo").Rows.ToDictionary(r => r["ID"], r => r["name"]);
        var weaponItems = ShippedTables.Get(Table).Rows.Where(r => r["ID"].StartsWith("WeaponInfo_", StringComparison.Ordinal)).ToList();
        Assert.Equal(weapons.Keys.Order(), weaponItems.Select(r => r["ID"]).Order());
        Assert.All(weaponItems, r =>
        {
            Assert.Equal(weapons[r["ID"]], r["name"]);
            Assert.Equal("1", r["count_limit"]);
            Assert.Equal("UI/All0.money_02", r["icon"]);
        });
    }

    [Fact]
    public void Four_weapon_items_have_fragment_prices_in_their_upgrade_texts()
    {
        var upgrade = ContentTable.LoadUpgrade(Table);
        Assert.NotNull(upgrade);
        Assert.Equal(new[] { "ID", "price", "price_count" }, upgrade!.Columns);
        Assert.Equal(new[] { "WeaponInfo_11 Fragment3 40", "WeaponInfo_17 Fragment5 60", "WeaponInfo_18 Fragment6 60", "WeaponInfo_102 Fragment4 40" },
            upgrade.Rows.Select(r => r["ID"] + " " + r["price"] + " " + r["price_count"]));
        Assert.Equal(new[] { "320", "340", "270", "250" }, upgrade.Rows.Select(r => ShippedTables.Row(Table, r["ID"])["price_count"]));
    }

    [Fact]
    public void Tables_without_two_price_forms_ship_no_upgrade_file()
    {
        Assert.Null(ContentTable.LoadUpgrade("MissionInfo"));
    }
}
