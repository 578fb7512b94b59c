/*
 * Pins the shipped reward table, and three collection rows, to literal expectations. RewardRows
 * spells out the whole reward table; one test compares its keys and order, and a theory compares
 * the cells row by row. The remaining reward tests read the shipped table again through Entries
 * and check rules that span several rows: unbroken runs per key, weight totals, matching wheel
 * prizes and names that follow the amount. A deliberate change to the content therefore usually
 * has to be made in more than one place here.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// No world or fixture is needed, since the tests only read table text. When a reward row is added,
/// put it in RewardRows at its place in the table, then raise the entry count and weight total of
/// its key in the run theory, and change the first ID too if the new row leads the run. A changed
/// weight touches two places: giving RewardInfo_92 a weight of 2 instead of 1 moves the Chest_01
/// total from 107 to 108.
/// </summary>
public class RewardContentTests
{
    private const string Table = "RewardInfo";

    /// <summary>
    /// Compares the whole key, so "Package_01" doesn't pull in the rows of "Package_01_display".
    /// Where keeps table order, which the wheel comparison depends on. A key without rows gives an
    /// empty list, not an error, and Assert.All passes on an empty list; the entry counts in the
    /// run theory are what prove that the keys used here have rows.
    /// </summary>
    private static IReadOnlyList<IReadOnlyDictionary<string, string>> Entries(string key) =>
        ShippedTables.Get(Table).Rows.Where(r => r["key"] == key).ToList();

    /// <summary>Every reward entry with every column: ID, name, key, ItemInfo_ID, value, sample, weight, min, max, quality.</summary>
    private static readonly string[] RewardRows =
    [
        "RewardInfo_01|Bucks_x_200|RewardKey_01|item01||1|40|200|200|False",
        "RewardInfo_02|Bucks_x_500|RewardKey_01|item01||1|25|500|500|False",
        "RewardInfo_03|Energy_x_5|RewardKey_01|item03||1|15|5|5|False",
        "RewardInfo_04|Energy_x_10|RewardKey_01|item03||1|10|10|10|False",
        "RewardInfo_05|Heal x 1|RewardKey_01|SkillInfo_01||1|40|1|1|False",
        "RewardInfo_06|Heal x 2|RewardKey_01|SkillInfo_01||1|25|2|2|False",
        "RewardInfo_07|Grenade x 1|RewardKey_01|SkillInfo_02||1|25|1|1|False",
        "RewardInfo_08|Grenade x 2|RewardKey_01|SkillInfo_02||1|20|2|2|False",
        "RewardInfo_09|Bomber x 1|RewardKey_01|SkillInfo_03||1|15|1|1|False",
        "RewardInfo_11|x10|RewardKey_03|item03||1|10|10|10|False",
        "RewardInfo_12|x10|RewardKey_03|item02||1|15|10|10|False",
        "RewardInfo_13|x1500|RewardKey_03|item01||1|10|1500|1500|False",
        "RewardInfo_14|x1|RewardKey_03|Fragment1||1|20|1|1|True",
        "RewardInfo_15|x3|RewardKey_03|SkillInfo_02||1|15|3|3|False",
        "RewardInfo_16|x50|RewardKey_03|item02||1|5|50|50|True",
        "RewardInfo_17|x3|RewardKey_03|SkillInfo_03||1|15|3|3|False",
        "RewardInfo_18|x1|RewardKey_03|Fragment2||1|20|1|1|True",
        "RewardInfo_19|x10|RewardKey_04|item03||1|50|10|10|False",
        "RewardInfo_20|x10|RewardKey_04|item02||1|8|10|10|False",
        "RewardInfo_21|x1500|RewardKey_04|item01||1|30|1500|1500|False",
        "RewardInfo_22|x1|RewardKey_04|Fragment1||1|8|1|1|True",
        "RewardInfo_23|x3|RewardKey_04|SkillInfo_02||1|50|3|3|False",
        "RewardInfo_24|x50|RewardKey_04|item02||1|2|50|50|True",
        "RewardInfo_25|x3|RewardKey_04|SkillInfo_03||1|40|3|3|False",
        "RewardInfo_26|x1|RewardKey_04|Fragment2||1|8|1|1|True",
        "RewardInfo_27|x10|RewardKey_05|item03||1|20|10|10|False",
        "RewardInfo_28|x10|RewardKey_05|item02||1|20|10|10|False",
        "RewardInfo_29|x1500|RewardKey_05|item01||1|20|1500|1500|False",
        "RewardInfo_30|x1|RewardKey_05|Fragment1||1|20|1|1|True",
        "RewardInfo_31|x3|RewardKey_05|SkillInfo_02||1|15|3|3|False",
        "RewardInfo_32|x50|RewardKey_05|item02||1|3|50|50|True",
        "RewardInfo_33|x3|RewardKey_05|SkillInfo_03||1|15|3|3|False",
        "RewardInfo_34|x1|RewardKey_05|Fragment2||1|20|1|1|True",
        "RewardInfo_35|Heal Packages x 10|Package_01|SkillInfo_01||-5|1|10|10|False",
        "RewardInfo_36|Grenades x 10|Package_01|SkillInfo_02||-5|1|10|10|False",
        "RewardInfo_37|Bombers x 10|Package_01|SkillInfo_03||-5|1|10|10|False",
        "RewardInfo_38|HUNTER-X|Package_01|WeaponInfo_202||-5|1|1|1|True",
        "RewardInfo_39|G36C|Package_01|WeaponInfo_101||-5|1|1|1|True",
        "RewardInfo_40|Heal Packages x 50|Package_02|SkillInfo_01||-5|1|50|50|False",
        "RewardInfo_41|Grenades x 50|Package_02|SkillInfo_02||-5|1|50|50|False",
        "RewardInfo_42|Bombers x 50|Package_02|SkillInfo_03||-5|1|50|50|False",
        "RewardInfo_43|AK74-U|Package_02|WeaponInfo_09||-5|1|1|1|True",
        "RewardInfo_44|M-200 Sniper|Package_02|WeaponInfo_10||-5|1|1|1|True",
        "RewardInfo_45|Heal Packages x 99|Package_03|SkillInfo_01||-16|1|99|99|False",
        "RewardInfo_46|Grenades x 99|Package_03|SkillInfo_02||-16|1|99|99|False",
        "RewardInfo_47|Bombers x 99|Package_03|SkillInfo_03||-16|1|99|99|False",
        "RewardInfo_48|x9999|Package_03|item01||-16|1|9999|9999|False",
        "RewardInfo_49|HELLFIRE|Package_03|WeaponInfo_203||-16|1|1|1|True",
        "RewardInfo_50|WRECKER|Package_03|WeaponInfo_207||-16|1|1|1|True",
        "RewardInfo_51|HK21|Package_03|WeaponInfo_15||-16|1|1|1|True",
        "RewardInfo_52|LIBERATOR|Package_03|WeaponInfo_209||-16|1|1|1|True",
        "RewardInfo_53|WA2000-G|Package_03|WeaponInfo_14||-16|1|1|1|True",
        "RewardInfo_54|DESTROYER|Package_03|WeaponInfo_208||-16|1|1|1|True",
        "RewardInfo_55|XM-109|Package_03|WeaponInfo_16||-16|1|1|1|True",
        "RewardInfo_56|FREEDOM|Package_03|WeaponInfo_210||-16|1|1|1|True",
        "RewardInfo_57|part_frag1|Package_03|part_frag1||-16|1|50|50|False",
        "RewardInfo_58|part_frag2|Package_03|part_frag2||-16|1|50|50|False",
        "RewardInfo_59|part_frag3|Package_03|part_frag3||-16|1|50|50|False",
        "RewardInfo_60|part_frag4|Package_03|part_frag4||-16|1|50|50|False",
        "RewardInfo_61|Heal Packages x 10|Package_01_display|SkillInfo_01||-5|10|10|10|False",
        "RewardInfo_62|Grenades x 10|Package_01_display|SkillInfo_02||-5|10|10|10|False",
        "RewardInfo_63|Bombers x 10|Package_01_display|SkillInfo_03||-5|10|10|10|False",
        "RewardInfo_64|assualt_display|Package_01_display|assualt_display||-5|1|1|1|True",
        "RewardInfo_65|sniper_display|Package_01_display|sniper_display||-5|1|1|1|True",
        "RewardInfo_66|Heal Packages x 50|Package_02_display|SkillInfo_01||-5|1|50|50|False",
        "RewardInfo_67|Grenades x 50|Package_02_display|SkillInfo_02||-5|1|50|50|False",
        "RewardInfo_68|Bombers x 50|Package_02_display|SkillInfo_03||-5|1|50|50|False",
        "RewardInfo_69|assualt_display|Package_02_display|assualt_display||-5|1|1|1|True",
        "RewardInfo_70|sniper_display|Package_02_display|sniper_display||-5|1|1|1|True",
        "RewardInfo_71|fragment_display|Package_03_display|fragment_display||-5|1|99|99|True",
        "RewardInfo_72|supply_display|Package_03_display|supply_display||-5|1|99|99|True",
        "RewardInfo_73|money|Package_03_display|item01||-5|1|9999|9999|True",
        "RewardInfo_74|assualt_display|Package_03_display|assualt_display||-5|1|4|4|True",
        "RewardInfo_75|sniper_display|Package_03_display|sniper_display||-5|1|4|4|True",
        "RewardInfo_76|Fragment1|Daily07|Fragment1||1|1|1|1|True",
        "RewardInfo_77|Fragment2|Daily07|Fragment2||1|1|1|1|True",
        "RewardInfo_78|x30|Daily07|item02||1|1|30|30|True",
        "RewardInfo_79|x1|Chest_01|part_frag1||1|10|1|1|False",
        "RewardInfo_80|x1|Chest_01|part_frag2||1|10|1|1|False",
        "RewardInfo_81|x1|Chest_01|part_frag3||1|10|1|1|False",
        "RewardInfo_82|x1|Chest_01|part_frag4||1|10|1|1|False",
        "RewardInfo_83|x2|Chest_01|part_frag1||1|5|2|3|False",
        "RewardInfo_84|x2|Chest_01|part_frag2||1|5|2|3|False",
        "RewardInfo_85|x2|Chest_01|part_frag3||1|5|2|3|False",
        "RewardInfo_86|x2|Chest_01|part_frag4||1|5|2|3|False",
        "RewardInfo_87|x500|Chest_01|item01||1|10|500|500|False",
        "RewardInfo_88|x5|Chest_01|item02||1|5|5|5|False",
        "RewardInfo_89|x10|Chest_01|item03||1|10|10|10|False",
        "RewardInfo_90|x1|Chest_01|SkillInfo_02||1|10|1|1|False",
        "RewardInfo_91|x1|Chest_01|SkillInfo_03||1|10|1|1|False",
        "RewardInfo_92|x1|Chest_01|Fragment1||1|1|1|1|True",
        "RewardInfo_93|x1|Chest_01|Fragment2||1|1|1|1|True",
        "RewardInfo_94|x1|Chest_02|part_frag1||-5|10|1|1|False",
        "RewardInfo_95|x1|Chest_02|part_frag2||-5|10|1|1|False",
        "RewardInfo_96|x1|Chest_02|part_frag3||-5|10|1|1|False",
        "RewardInfo_97|x1|Chest_02|part_frag4||-5|10|1|1|False",
        "RewardInfo_98|x2|Chest_02|part_frag1||-5|6|2|3|False",
        "RewardInfo_99|x2|Chest_02|part_frag2||-5|6|2|3|False",
        "RewardInfo_100|x2|Chest_02|part_frag3||-5|6|2|3|False",
        "RewardInfo_101|x2|Chest_02|part_frag4||-5|6|2|3|False",
        "RewardInfo_102|x500|Chest_02|item01||-5|10|500|500|False",
        "RewardInfo_103|x5|Chest_02|item02||-5|5|5|5|False",
        "RewardInfo_104|x10|Chest_02|item03||-5|10|10|10|False",
        "RewardInfo_105|x1|Chest_02|SkillInfo_02||-5|10|1|1|False",
        "RewardInfo_106|x1|Chest_02|SkillInfo_03||-5|10|1|1|False",
        "RewardInfo_107|x1|Chest_02|Fragment1||-5|1|1|1|True",
        "RewardInfo_108|x1|Chest_02|Fragment2||-5|1|1|1|True",
        "RewardInfo_109|x10|Chest_03|item02||1|5|10|10|False",
        "RewardInfo_110|x3|Chest_03|part_frag1||1|10|3|5|False",
        "RewardInfo_111|x3|Chest_03|part_frag2||1|10|3|5|False",
        "RewardInfo_112|x3|Chest_03|part_frag3||1|10|3|5|False",
        "RewardInfo_113|x3|Chest_03|part_frag4||1|10|3|5|False",
        "RewardInfo_114|x6|Chest_03|part_frag1||1|2|6|10|False",
        "RewardInfo_115|x6|Chest_03|part_frag2||1|2|6|10|False",
        "RewardInfo_116|x6|Chest_03|part_frag3||1|2|6|10|False",
        "RewardInfo_117|x6|Chest_03|part_frag4||1|2|6|10|False",
        "RewardInfo_118|x50|Chest_03|item02||1|1|50|50|True",
        "RewardInfo_119|x1|Chest_03|Fragment1||1|2|1|1|True",
        "RewardInfo_120|x1|Chest_03|Fragment2||1|2|1|1|True",
        "RewardInfo_121|x10|Chest_04|item02||-5|5|10|10|False",
        "RewardInfo_122|x3|Chest_04|part_frag1||-5|12|3|5|False",
        "RewardInfo_123|x3|Chest_04|part_frag2||-5|12|3|5|False",
        "RewardInfo_124|x3|Chest_04|part_frag3||-5|12|3|5|False",
        "RewardInfo_125|x3|Chest_04|part_frag4||-5|12|3|5|False",
        "RewardInfo_126|x6|Chest_04|part_frag1||-5|5|6|10|False",
        "RewardInfo_127|x6|Chest_04|part_frag2||-5|5|6|10|False",
        "RewardInfo_128|x6|Chest_04|part_frag3||-5|5|6|10|False",
        "RewardInfo_129|x6|Chest_04|part_frag4||-5|5|6|10|False",
        "RewardInfo_130|x100|Chest_04|item02||-5|2|100|100|True",
        "RewardInfo_131|x1|Chest_04|Fragment1||-5|5|1|1|True",
        "RewardInfo_132|x1|Chest_04|Fragment2||-5|5|1|1|True",
        "RewardInfo_133|x1|PVP_01|part_frag1||1|15|1|1|False",
        "RewardInfo_134|x1|PVP_01|part_frag2||1|15|1|1|False",
        "RewardInfo_135|x1|PVP_01|part_frag3||1|15|1|1|False",
        "RewardInfo_136|x1|PVP_01|part_frag4||1|15|1|1|False",
        "RewardInfo_137|x2|PVP_01|part_frag1||1|5|2|3|False",
        "RewardInfo_138|x2|PVP_01|part_frag2||1|5|2|3|False",
        "RewardInfo_139|x2|PVP_01|part_frag3||1|5|2|3|False",
        "RewardInfo_140|x2|PVP_01|part_frag4||1|5|2|3|False",
        "RewardInfo_141|x300|PVP_01|item01||1|10|300|300|False",
        "RewardInfo_142|x5|PVP_01|item02||1|2|5|5|False",
        "RewardInfo_143|x3|PVP_01|item03||1|10|3|5|False",
        "RewardInfo_144|x1|PVP_01|SkillInfo_02||1|10|1|1|False",
        "RewardInfo_145|x1|PVP_01|SkillInfo_03||1|5|1|1|False",
        "RewardInfo_146|x1|PVP_01|Fragment1||1|1|1|1|True",
        "RewardInfo_147|x1|PVP_01|Fragment2||1|1|1|1|True",
    ];

    /// <summary>
    /// One theory case per row, so a wrong cell fails under its own row and the others still
    /// report. The cells are split by bars, and the empty fifth one, value, shows as two bars in a
    /// row. RewardInfo_83 reads: name x2, key Chest_01, item part_frag1, no value, sample 1, weight
    /// 5, min 2, max 3, quality False.
    /// </summary>
    public static TheoryData<string> RewardRowsData => new(RewardRows);

    /// <summary>
    /// Covers what the row theory can't: that theory looks only at the rows listed here, so a row
    /// added to the table or moved within it would go unnoticed there. The order is that of the
    /// table, not of sorted text, and the IDs have a gap: RewardInfo_09 is followed by
    /// RewardInfo_11.
    /// </summary>
    [Fact]
    public void RewardRows_are_every_row_of_the_table_in_its_order()
    {
        ShippedTables.AssertKeys(Table, RewardRows);
    }

    [Theory]
    [MemberData(nameof(RewardRowsData))]
    public void Reward_rows(string values)
    {
        ShippedTables.AssertRow(Table, values);
    }

    /// <summary>
    /// Each case gives the key, the ID of its first row, the number of rows, the sample all of them
    /// share and the sum of their weights. For RewardKey_03 the weights are 10 + 15 + 10 + 20 + 15
    /// + 5 + 15 + 20 = 110. The sample can be negative, and its size isn't tied to the number of
    /// rows: it is -5 for the 5 rows of Package_01 and also for the 15 rows of Chest_02.
    /// </summary>
    [Theory]
    [InlineData("RewardKey_01", "RewardInfo_01", 9, 1, 215)]
    [InlineData("RewardKey_03", "RewardInfo_11", 8, 1, 110)]
    [InlineData("RewardKey_04", "RewardInfo_19", 8, 1, 196)]
    [InlineData("RewardKey_05", "RewardInfo_27", 8, 1, 133)]
    [InlineData("Package_01", "RewardInfo_35", 5, -5, 5)]
    [InlineData("Package_02", "RewardInfo_40", 5, -5, 5)]
    [InlineData("Package_03", "RewardInfo_45", 16, -16, 16)]
    [InlineData("Package_01_display", "RewardInfo_61", 5, -5, 32)]
    [InlineData("Package_02_display", "RewardInfo_66", 5, -5, 5)]
    [InlineData("Package_03_display", "RewardInfo_71", 5, -5, 5)]
    [InlineData("Daily07", "RewardInfo_76", 3, 1, 3)]
    [InlineData("Chest_01", "RewardInfo_79", 15, 1, 107)]
    [InlineData("Chest_02", "RewardInfo_94", 15, -5, 111)]
    [InlineData("Chest_03", "RewardInfo_109", 12, 1, 58)]
    [InlineData("Chest_04", "RewardInfo_121", 12, -5, 85)]
    [InlineData("PVP_01", "RewardInfo_133", 15, 1, 119)]
    public void Reward_keys_are_consecutive_runs_with_one_draw_count(string key, string first, int entries, int sample, int weights)
    {
        var keys = ShippedTables.Keys(Table).ToList();
        // The position is looked up by ID because the number in an ID isn't its index: with
        // RewardInfo_10 absent, RewardInfo_79 stands at index 77.
        var start = keys.IndexOf(first);
        // The window from the first row must hold this key and nothing else. Chest_01 takes 15
        // rows, RewardInfo_79 to RewardInfo_93; a foreign row in between would show up as a
        // different key.
        Assert.Equal(Enumerable.Repeat(key, entries), ShippedTables.Get(Table).Rows.Skip(start).Take(entries).Select(r => r["key"]));
        var run = Entries(key);
        // The window alone would miss rows of the same key elsewhere in the table. Counting them
        // over the whole table and getting the same number proves that the run is the only one.
        Assert.Equal(entries, run.Count);
        // Cells are text, so the expected number is turned into text for the comparison. One row
        // with another sample breaks the rule that a key has a single draw count.
        Assert.All(run, r => Assert.Equal(sample.ToString(), r["sample"]));
        // A row's chance depends on the other weights under its key, so the total is pinned as
        // well as the single cells.
        Assert.Equal(weights, run.Sum(r => int.Parse(r["weight"])));
        // The column is empty in every reward row; the amount stands in min and max.
        Assert.All(run, r => Assert.Equal("", r["value"]));
    }

    /// <summary>The wheel labels its sectors from the paid spin's key and stops where the rolled key's entry stands.</summary>
    [Fact]
    public void Wheel_keys_hold_the_same_prizes_in_the_same_order()
    {
        // Builds one string per key, in table order, from item and amount range; RewardKey_03
        // begins "item03x10-10;item02x10-10;item01x1500-1500". The amount has to be part of it
        // because item02 appears twice, once with 10 and once with 50. Weights are left out, since
        // they differ between the keys: the first prize weighs 10, 50 and 20.
        string Prizes(string key) => string.Join(';', Entries(key).Select(r => r["ItemInfo_ID"] + "x" + r["min"] + "-" + r["max"]));
        // Equal strings mean equal length, items, amounts and order, so a position found under one
        // key points at the same prize under the others. Reordering or changing a prize must be
        // done in all three keys together.
        Assert.Equal(Prizes("RewardKey_03"), Prizes("RewardKey_04"));
        Assert.Equal(Prizes("RewardKey_03"), Prizes("RewardKey_05"));
    }

    /// <summary>
    /// The name follows min and not max: RewardInfo_143 gives 3 to 5 and is named "x3". Changing a
    /// min in these groups means changing the name with it.
    /// </summary>
    [Fact]
    public void Wheel_chest_and_pvp_entries_are_named_by_their_amount()
    {
        // The keys are listed by hand because the others name their rows differently, such as
        // "Bucks_x_200" under RewardKey_01, "HUNTER-X" under Package_01 or "Fragment1" under
        // Daily07.
        foreach (var key in new[] { "RewardKey_03", "RewardKey_04", "RewardKey_05", "Chest_01", "Chest_02", "Chest_03", "Chest_04", "PVP_01" })
            Assert.All(Entries(key), r => Assert.Equal("x" + r["min"], r["name"]));
    }

    /// <summary>
    /// Checks the cells of these three rows only; unlike the reward table, there is no comparison
    /// of the full key list, so further collections would not fail here.
    /// </summary>
    [Fact]
    public void Collections()
    {
        // The second cell of this row is a reward key, RewardKey_01, whose nine entries are pinned
        // above, while the next two rows name an item and a skill directly. Renaming that key
        // would have to reach this row too.
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_01|RewardKey_01|1|UI/All0.item_11|collection05|1|collection06|1|collection07|1|collection08|1");
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_02|item02|2|UI/All0.gold_02|collection09|1|collection10|1|collection11|1|collection12|1");
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_03|SkillInfo_03|1|UI/All0.item_32|collection13|1|collection14|1|collection15|1|collection16|1");
    }
}
