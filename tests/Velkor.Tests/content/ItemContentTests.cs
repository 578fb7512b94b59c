/*
 * Holds the whole ItemInfo table as literal rows and checks the shipped table against them, both
 * for the content of each row and for the list and order of the keys. Further tests look at the
 * same table from other sides: its order written as key ranges, the items with a starting count,
 * and the match between weapon items and the WeaponInfo table. The last two tests cover the
 * separate upgrade table that ContentTable.LoadUpgrade returns, which gives some items a second
 * price. A change to an item therefore usually has to be made in ItemRows and in the rule test
 * that touches the same column.
 */
using Kw.Excel;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class ItemContentTests
{
    private const string Table = "ItemInfo";

    // ID, name, icon, count, count_limit, tips, price, price_count
    /// <summary>Every item row with every column, as a first start writes it: ID, name, icon, count, count_limit, tips, price, price_count.</summary>
    private static readonly string[] ItemRows =
    [
        "item01|Bucks|UI/All0.money_02|500|999999|Bucks|item01|1000",
        "item02|Golds|UI/All0.gold_02|10|99999|Golds|item02|15",
        "item03|Energy|UI/All0.power_02|20|20|Energy|item02|15",
        "extra_slot|Extra Slot|UI/All0.power_02|0|9999|Extra Slot|item01|300",
        "free_roll|Free Roll|UI/All0.gold_02|1|1|Free Roll|item02|10",
        "gold_roll|Gold Roll|UI/All0.gold_02|0|9999|Gold Roll|item02|10",
        "ItemInfo_05|Upgrade|UI/All0.money_01|1|1|Upgrade|item01|100",
        "random_skill|Random|UI/All0.money_02|1|1|Random gain effect before one game.|item01|200",
        "collection01|collection01|UI/All0.cards_heitaoA|0|999|collection01|item01|100",
        "collection02|collection02|UI/All0.cards_hongtaoA|0|999|collection02|item01|100",
        "collection03|collection03|UI/All0.cards_meihuaA|0|999|collection03|item01|100",
        "collection04|collection04|UI/All0.cards_fangkuaiA|0|999|collection04|item01|100",
        "collection05|collection05|UI/All0.cards_heitaoK|0|999|collection01|item01|100",
        "collection06|collection06|UI/All0.cards_hongtaoK|0|999|collection02|item01|100",
        "collection07|collection07|UI/All0.cards_meihuaK|0|999|collection03|item01|100",
        "collection08|collection08|UI/All0.cards_fangkuaiK|0|999|collection04|item01|100",
        "collection09|collection09|UI/All0.cards_heitaoQ|0|999|collection01|item01|100",
        "collection10|collection10|UI/All0.cards_hongtaoQ|0|999|collection02|item01|100",
        "collection11|collection11|UI/All0.cards_meihuaQ|0|999|collection03|item01|100",
        "collection12|collection12|UI/All0.cards_fangkuaiQ|0|999|collection04|item01|100",
        "collection13|collection13|UI/All0.cards_heitaoJ|0|999|collection01|item01|100",
        "collection14|collection14|UI/All0.cards_hongtaoJ|0|999|collection02|item01|100",
        "collection15|collection15|UI/All0.cards_meihuaJ|0|999|collection03|item01|100",
        "collection16|collection16|UI/All0.cards_fangkuaiJ|0|999|collection04|item01|100",
        "WeaponInfo_01|MP5K|UI/All0.money_02|1|1|Assault rifle|item01|0",
        "WeaponInfo_02|DRAGUNOV-A|UI/All0.money_02|1|1|Sniper rifle|item01|0",
        "WeaponInfo_03|M4A1|UI/All0.money_02|0|1|Assault rifle|item01|2500",
        "WeaponInfo_04|QBU88|UI/All0.money_02|0|1|Sniper rifle|item01|2400",
        "WeaponInfo_05|G36C|UI/All0.money_02|0|1|Assault rifle|item01|8100",
        "WeaponInfo_06|MSG-90|UI/All0.money_02|0|1|Sniper rifle|item01|7200",
        "WeaponInfo_07|SCAR-H|UI/All0.money_02|0|1|Assault rifle|item01|29400",
        "WeaponInfo_08|M14-A1|UI/All0.money_02|0|1|Sniper rifle|item01|15600",
        "WeaponInfo_09|AK74-U|UI/All0.money_02|0|1|Assault rifle|item02|300",
        "WeaponInfo_10|M-200|UI/All0.money_02|0|1|Sniper rifle|item02|230",
        "WeaponInfo_11|G36C-X|UI/All0.money_02|0|1|Assault rifle|item02|320",
        "WeaponInfo_12|M90|UI/All0.money_02|0|1|Sniper rifle|item01|36000",
        "WeaponInfo_13|RM2-M|UI/All0.money_02|0|1|Assault rifle|item01|40500",
        "WeaponInfo_14|WA2000-G|UI/All0.money_02|0|1|Sniper rifle|item01|48000",
        "WeaponInfo_15|HK21|UI/All0.money_02|0|1|Assault rifle|item01|75600",
        "WeaponInfo_16|XM-109|UI/All0.money_02|0|1|Sniper rifle|item01|64800",
        "WeaponInfo_17|SG-US|UI/All0.money_02|0|1|Assault rifle|item02|340",
        "WeaponInfo_18|CAPTAIN US|UI/All0.money_02|0|1|Sniper rifle|item02|270",
        "WeaponInfo_101|SG552|UI/All0.money_02|0|1|Assault rifle|item02|150",
        "WeaponInfo_102|MSG-S|UI/All0.money_02|0|1|Sniper rifle|item02|250",
        "WeaponInfo_110|WATERGUN|UI/All0.money_02|0|1|Sniper rifle|Fragment1|5",
        "WeaponInfo_111|CROSSBOW|UI/All0.money_02|0|1|Assault rifle|Fragment2|5",
        "WeaponInfo_201|ADVANCE|UI/All0.money_02|0|1|Assault rifle|item02|210",
        "WeaponInfo_202|HUNTER-X|UI/All0.money_02|0|1|Sniper rifle|item02|140",
        "WeaponInfo_203|HELLFIRE|UI/All0.money_02|0|1|Assault rifle|item01|57600",
        "WeaponInfo_204|DEAD EYE|UI/All0.money_02|0|1|Sniper rifle|item01|25200",
        "WeaponInfo_205|BULLY|UI/All0.money_02|0|1|Assault rifle|item01|17600",
        "WeaponInfo_206|SILENCER|UI/All0.money_02|0|1|Sniper rifle|item02|180",
        "WeaponInfo_207|WRECKER|UI/All0.money_02|0|1|Assault rifle|item02|360",
        "WeaponInfo_208|DESTROYER|UI/All0.money_02|0|1|Sniper rifle|item02|290",
        "WeaponInfo_209|LIBERATOR|UI/All0.money_02|0|1|Assault rifle|item02|440",
        "WeaponInfo_210|FREEDOM|UI/All0.money_02|0|1|Sniper rifle|item02|360",
        "SkillInfo_01|Heal x3|UI/All0.item_31|3|999|Skill1|item01|250",
        "SkillInfo_02|Grenade x3|UI/All0.item_33|2|999|Skill2|item01|300",
        "SkillInfo_03|Bomber x3|UI/All0.item_32|2|999|Skill3|item02|3",
        "Package_01|Fresher Package|UI/Utils.weaponbag_01|0|1|Include:\n-Grenade x 10\n-Heal Package x 10\n-Bomber x 10\n-G36C\n-HUNTER-X|item02|120",
        "Package_02|Elite Package|UI/Utils.weaponbag_02|0|1|Include:\n-Grenade x 50\n-Heal Package x 50\n-Bomber x 50\n-AK74-U\n-M-200 Sniper|item02|350",
        "Package_03|Luxury Package|UI/Utils.weaponbag_03|0|1|Include:\n-Special Assualt x 4\n-Special Sniper x 4\n-Fragments Pack\n-Supply Pack\n-Bucks x 9999|item02|900",
        "fragment_display|Fragment Pack|UI/All0.particon_02|0|1||item02|999",
        "supply_display|Supply Pack|UI/All0.particon_01|0|1||item02|999",
        "assualt_display|Assualt Pack|UI/All0.lvstyle_01|0|1||item02|999",
        "sniper_display|Sniper Pack|UI/All0.lvstyle_02|0|1||item02|999",
        "Chest_01|Golden Crate|UI/Utils.weaponbag_06|0|1|Chance to gain supplies or weapon upgrade fragments|item01|500",
        "Chest_02|Golden Crate|UI/Utils.weaponbag_06|0|1|Chance to gain supplies or weapon upgrade fragments|item01|2000",
        "Chest_03|Diamond Crate|UI/Utils.weaponbag_05|0|1|Highly rate to gain super power weapons or upgrade fragments|item02|30",
        "Chest_04|Diamond Crate|UI/Utils.weaponbag_05|0|1|Highly rate to gain super power weapons or upgrade fragments|item02|105",
        "PVP_01|PVP_01|UI/Utils.item_11|0|1|Chance to get  super power weapon or weapon parts|item01|500",
        "Fragment1|Assualt Fragment|UI/Utils.part_submachine_110|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "Fragment2|Sniper Fragment|UI/Utils.part_sniper_110|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "Fragment3|Assualt Fragment|UI/Utils.part_submachine_10|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "Fragment4|Sniper Fragment|UI/Utils.part_sniper_10|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "Fragment5|Assualt Fragment|UI/Utils.part_submachine_09|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "Fragment6|Sniper Fragment|UI/Utils.part_sniper_09|0|999|Collect relevant parts can synthesize the ultimate weapon.|item02|999",
        "part_frag1||UI/weapons.item_21|1|9999||item02|999",
        "part_frag2||UI/weapons.item_22|1|9999||item02|999",
        "part_frag3||UI/weapons.item_23|1|9999||item02|999",
        "part_frag4||UI/weapons.item_24|1|9999||item02|999",
        "Daily07|Day 7 Reward|UI/weapons.unlock_01|0|1|Daily Rewards|item02|999",
    ];

    /// <summary>
    /// Turns each literal row into its own test case, so one wrong item fails under its own values
    /// and does not hide the others.
    /// </summary>
    public static TheoryData<string> ItemRowsData => new(ItemRows);

    [Fact]
    public void ItemRows_are_every_row_of_the_table_in_its_order()
    {
        // The row theory only looks up the items listed here, so an item added to the table alone
        // would go unseen by it. Comparing the keys closes that gap and fixes the order as well.
        ShippedTables.AssertKeys(Table, ItemRows);
    }

    [Theory]
    [MemberData(nameof(ItemRowsData))]
    public void Rows_are_as_given(string values)
    {
        ShippedTables.AssertRow(Table, values);
    }

    /// <summary>
    /// The row theory already holds this text; here the cell is read by its column name, which
    /// shows that the tips arrive with real line breaks and not with a backslash followed by an n.
    /// </summary>
    [Fact]
    public void Package_tips_keep_their_line_breaks()
    {
        Assert.Equal("Include:\n-Grenade x 50\n-Heal Package x 50\n-Bomber x 50\n-AK74-U\n-M-200 Sniper", ShippedTables.Row(Table, "Package_02")["tips"]);
    }

    /// <summary>
    /// States the order a second time as ranges, independent of ItemRows, so moving a literal row
    /// along with the table row still fails here.
    /// </summary>
    [Fact]
    public void Item_order_is_as_given()
    {
        var keys = ShippedTables.Keys(Table);
        // The runs add up to 82 keys. Without a fourth argument the numbers come out with two
        // digits, as in collection01; the runs that pass 1 have keys without a leading zero, as in
        // Fragment1 and part_frag1. WeaponInfo_110 and WeaponInfo_111 stand between 102 and 201,
        // so the weapon keys have gaps and cannot be written as one run.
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
        // The comparison is by position, so a missing key, an extra key and a swapped pair all
        // fail.
        Assert.Equal(expected, keys);
    }

    /// <summary>What a new player starts with; everything not listed starts at none.</summary>
    [Fact]
    public void First_start_holdings()
    {
        // Cells are text, so the test is against the string "0". A blank count or one written as
        // 0.0 would count as held and make the comparison below fail.
        var held = ShippedTables.Get(Table).Rows.Where(r => r["count"] != "0").ToDictionary(r => r["ID"], r => r["count"]);
        // Dictionaries are compared by content and not by order. Fifteen items are expected, and
        // an item that gains or loses a starting count fails even if the others still match.
        Assert.Equal(new Dictionary<string, string>
        {
            ["item01"] = "500", ["item02"] = "10", ["item03"] = "20", ["free_roll"] = "1", ["ItemInfo_05"] = "1",
            ["random_skill"] = "1", ["WeaponInfo_01"] = "1", ["WeaponInfo_02"] = "1", ["SkillInfo_01"] = "3",
            ["SkillInfo_02"] = "2", ["SkillInfo_03"] = "2", ["part_frag1"] = "1", ["part_frag2"] = "1",
            ["part_frag3"] = "1", ["part_frag4"] = "1",
        }, held);
    }

    /// <summary>
    /// Ties two tables together: adding, removing or renaming a weapon in WeaponInfo has to be
    /// repeated in ItemInfo, and the other way round.
    /// </summary>
    [Fact]
    public void Every_weapon_has_one_item_row_with_its_name_and_no_other_weapon_item_exists()
    {
        // ToDictionary throws on a repeated ID, so a weapon listed twice fails here, before the
        // items are looked at.
        var weapons = ShippedTables.Get("WeaponInfo").Rows.ToDictionary(r => r["ID"], r => r["name"]);
        var weaponItems = ShippedTables.Get(Table).Rows.Where(r => r["ID"].StartsWith("WeaponInfo_", StringComparison.Ordinal)).ToList();
        // Both sides are sorted because the two tables need not list weapons in the same order.
        // The item side keeps duplicates, so a weapon with two item rows makes the lists differ in
        // length and fails.
        Assert.Equal(weapons.Keys.Order(), weaponItems.Select(r => r["ID"]).Order());
        Assert.All(weaponItems, r =>
        {
            // The indexer cannot miss here, because the key lists were found equal just before.
            Assert.Equal(weapons[r["ID"]], r["name"]);
            // A limit of 1 holds for weapons only as a group rule; supplies differ, for example
            // SkillInfo_01 with 999.
            Assert.Equal("1", r["count_limit"]);
            Assert.Equal("UI/All0.money_02", r["icon"]);
        });
    }

    [Fact]
    public void Four_weapon_items_have_fragment_prices_in_their_upgrade_texts()
    {
        // The upgrade table is loaded under the same table name but apart from the main one. It is
        // null for a table that has none, which is why the null check comes before the columns are
        // read.
        var upgrade = ContentTable.LoadUpgrade(Table);
        Assert.NotNull(upgrade);
        Assert.Equal(new[] { "ID", "price", "price_count" }, upgrade!.Columns);
        // Each row is joined into one string of ID, price item and amount, so a single comparison
        // covers the values, the number of rows and their order. WeaponInfo_102 comes last
        // although its Fragment4 price of 40 equals that of WeaponInfo_11.
        Assert.Equal(new[] { "WeaponInfo_11 Fragment3 40", "WeaponInfo_17 Fragment5 60", "WeaponInfo_18 Fragment6 60", "WeaponInfo_102 Fragment4 40" },
            upgrade.Rows.Select(r => r["ID"] + " " + r["price"] + " " + r["price_count"]));
        // The main table keeps its own amounts beside the upgrade ones: WeaponInfo_11 costs 320
        // there, counted in item02, and 40 of Fragment3 in the upgrade table. The expected amounts
        // follow the row order of the upgrade table, so reordering that table changes this list
        // too.
        Assert.Equal(new[] { "320", "340", "270", "250" }, upgrade.Rows.Select(r => ShippedTables.Row(Table, r["ID"])["price_count"]));
    }

    [Fact]
    public void Tables_without_two_price_forms_ship_no_upgrade_file()
    {
        // MissionInfo stands as the example of a table without an upgrade text; the answer is null
        // and not an empty table, so callers have to test for it.
        Assert.Null(ContentTable.LoadUpgrade("MissionInfo"));
    }
}
