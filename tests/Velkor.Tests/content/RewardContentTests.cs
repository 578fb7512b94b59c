using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class RewardContentTests
{
    private const string Table = "RewardInfo";

    private static IReadOnlyList<IReadOnlyDictionary<string, string>> Entries(string key) =>
        ShippedTables.Get(Table).Rows.Where(r => r["key"] == key).ToList();

    [Theory]
    [InlineData("RewardInfo_01|Bucks_x_200|RewardKey_01|item01||1|40|200|200|False")]
    [InlineData("RewardInfo_09|Bomber x 1|RewardKey_01|SkillInfo_03||1|15|1|1|False")]
    [InlineData("RewardInfo_11|x10|RewardKey_03|item03||1|10|10|10|False")]
    [InlineData("RewardInfo_14|x1|RewardKey_03|Fragment1||1|20|1|1|True")]
    [InlineData("RewardInfo_38|HUNTER-X|Package_01|WeaponInfo_202||-5|1|1|1|True")]
    [InlineData("RewardInfo_48|x9999|Package_03|item01||-16|1|9999|9999|False")]
    [InlineData("RewardInfo_73|money|Package_03_display|item01||-5|1|9999|9999|True")]
    [InlineData("RewardInfo_78|x30|Daily07|item02||1|1|30|30|True")]
    [InlineData("RewardInfo_83|x2|Chest_01|part_frag1||1|5|2|3|False")]
    [InlineData("RewardInfo_102|x500|Chest_02|item01||-5|10|500|500|False")]
    [InlineData("RewardInfo_115|x6|Chest_03|part_frag2||1|2|6|10|False")]
    [InlineData("RewardInfo_130|x100|Chest_04|item02||-5|2|100|100|True")]
    [InlineData("RewardInfo_143|x3|PVP_01|item03||1|10|3|5|False")]
    public void Reward_rows(string values)
    {
        ShippedTables.AssertRow(Table, values);
    }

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
        var start = keys.IndexOf(first);
        Assert.Equal(Enumerable.Repeat(key, entries), ShippedTables.Get(Table).Rows.Skip(start).Take(entries).Select(r => r["key"]));
        var run = Entries(key);
        Assert.Equal(entries, run.Count);
        Assert.All(run, r => Assert.Equal(sample.ToString(), r["sample"]));
        Assert.Equal(weights, run.Sum(r => int.Parse(r["weight"])));
        Assert.All(run, r => Assert.Equal("", r["value"]));
    }

    /// <summary>The wheel labels its sectors from the paid spin's key and stops where the rolled key's entry stands.</summary>
    [Fact]
    public void Wheel_keys_hold_the_same_prizes_in_the_same_order()
    {
        string Prizes(string key) => string.Join(';', Entries(key).Select(r => r["ItemInfo_ID"] + "x" + r["min"] + "-" + r["max"]));
        Assert.Equal(Prizes("RewardKey_03"), Prizes("RewardKey_04"));
        Assert.Equal(Prizes("RewardKey_03"), Prizes("RewardKey_05"));
    }

    [Fact]
    public void Wheel_chest_and_pvp_entries_are_named_by_their_amount()
    {
        foreach (var key in new[] { "RewardKey_03", "RewardKey_04", "RewardKey_05", "Chest_01", "Chest_02", "Chest_03", "Chest_04", "PVP_01" })
            Assert.All(Entries(key), r => Assert.Equal("x" + r["min"], r["name"]));
    }

    [Fact]
    public void Collections()
    {
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_01|RewardKey_01|1|UI/All0.item_11|collection05|1|collection06|1|collection07|1|collection08|1");
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_02|item02|2|UI/All0.gold_02|collection09|1|collection10|1|collection11|1|collection12|1");
        ShippedTables.AssertRow("CollectionInfo", "CollectionInfo_03|SkillInfo_03|1|UI/All0.item_32|collection13|1|collection14|1|collection15|1|collection16|1");
    }
}
