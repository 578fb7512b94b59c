using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class DailyContentTests
{
    private const string Challenges = "DailyChallengeInfo";

    [Theory]
    [InlineData("DailyChallengeInfo_01|1|Game Winner|Complete 1 missions|UI/war_01.item_01|st_mission_complete|1|relative|item01|50")]
    [InlineData("DailyChallengeInfo_12|6|Shooting Mania|Kill 50 enemies|UI/war_01.item_01|st_enemy_killed_total|50|relative|item02|3")]
    [InlineData("DailyChallengeInfo_15|3|Combo Master|Get 5 combos in a row|UI/war_01.item_01|og_combo_count_max|5|max|item01|150")]
    [InlineData("DailyChallengeInfo_44|3|Lottery Spin|Spin lottery 2 times|UI/war_01.item_01|st_lottery_spin|2|relative|item01|150")]
    [InlineData("DailyChallengeInfo_49|1|PVP Play|Play PVP Mode 1 time|UI/war_01.item_01|st_pvp_play|1|relative|item01|50")]
    [InlineData("DailyChallengeInfo_56|4|Crate Open|Open Crate 2 times|UI/war_01.item_01|st_crate_open|2|relative|item01|200")]
    [InlineData("DailyChallengeInfo_58|3|Complete Challenge|Complete 2 Challenges|UI/war_01.item_01|st_challeng_count|2|relative|item01|100")]
    [InlineData("DailyChallengeInfo_59|6|Complete Challenge|Complete 5 Challenges|UI/war_01.item_01|st_challeng_count|5|relative|item02|3")]
    public void Challenge_rows(string values)
    {
        ShippedTables.AssertRow(Challenges, values);
    }

    /// <summary>The daily pick needs rows in every slot; the reward rises with the slot, but for one challenge.</summary>
    [Theory]
    [InlineData("1", 9, "item01", "50")]
    [InlineData("2", 9, "item01", "100")]
    [InlineData("3", 10, "item01", "150")]
    [InlineData("4", 9, "item01", "200")]
    [InlineData("5", 9, "item01", "300")]
    [InlineData("6", 10, "item02", "3")]
    public void Challenge_slots_and_their_rewards(string group, int rows, string item, string count)
    {
        var slot = ShippedTables.Get(Challenges).Rows.Where(r => r["group_id"] == group).ToList();
        Assert.Equal(rows, slot.Count);
        Assert.All(slot.Where(r => r["id"] != "DailyChallengeInfo_58"), r =>
        {
            Assert.Equal(item, r["reward_id"]);
            Assert.Equal(count, r["reward_count"]);
        });
    }

    [Fact]
    public void Only_combo_master_measures_the_best_value()
    {
        var max = ShippedTables.Get(Challenges).Rows.Where(r => r["target_type"] == "max").Select(r => r["name"]).ToList();
        Assert.Equal(Enumerable.Repeat("Combo Master", 6), max);
        Assert.Equal(50, ShippedTables.Column(Challenges, "target_type").Count(t => t == "relative"));
    }

    [Theory]
    [InlineData("DailyRewardInfo_01|Day 1|DailyRewardInfo_01|UI/weapons.money_101|UI/All0.money_02|item01|200")]
    [InlineData("DailyRewardInfo_05|Day 5|DailyRewardInfo_05|UI/weapons.gold_103|UI/All0.gold_02|item02|10")]
    [InlineData("DailyRewardInfo_06|Day 6|DailyRewardInfo_06|UI/weapons.money_106|UI/All0.money_02|item01|1000")]
    [InlineData("DailyRewardInfo_07|Day 7|DailyRewardInfo_07|UI/weapons.unlock_01|UI/weapons.unlock_01|Daily07|1")]
    public void Daily_bonus_days(string values)
    {
        ShippedTables.AssertRow("DailyRewardInfo", values);
    }
}
