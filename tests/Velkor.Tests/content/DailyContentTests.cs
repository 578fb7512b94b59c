/*
 * Pins the two tables behind the daily features: the challenges and the seven-day bonus. Each
 * table has a hand-written list of its rows, a check of its keys and their order against the whole
 * list, and a theory that compares one row at a time. Two further tests read the challenge table
 * directly and check the size and reward of its six slots and the way progress is measured. No
 * state passes between tests, so their order does not matter.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// Changing a challenge touches more than its row. ChallengeRows, the slot sizes and rewards, and
/// the 6 to 50 split of target types must all agree with the table, and ContentSchemaTests repeats
/// the key sequence and the total of 56.
/// </summary>
public class DailyContentTests
{
    /// <summary>
    /// Shared by the challenge tests so that they read the same table; the bonus tests name theirs
    /// directly, since only two places need it.
    /// </summary>
    private const string Challenges = "DailyChallengeInfo";

    /// <summary>Every daily challenge row with every content column: id, group_id, name, description, icon, target_key, target_value, target_type, reward_id, reward_count.</summary>
    private static readonly string[] ChallengeRows =
    [
        "DailyChallengeInfo_01|1|Game Winner|Complete 1 missions|UI/war_01.item_01|st_mission_complete|1|relative|item01|50",
        "DailyChallengeInfo_02|2|Game Winner|Complete 2 missions|UI/war_01.item_01|st_mission_complete|2|relative|item01|100",
        "DailyChallengeInfo_03|3|Game Winner|Complete 3 missions|UI/war_01.item_01|st_mission_complete|3|relative|item01|150",
        "DailyChallengeInfo_04|4|Game Winner|Complete 4 missions|UI/war_01.item_01|st_mission_complete|4|relative|item01|200",
        "DailyChallengeInfo_05|5|Game Winner|Complete 5 missions|UI/war_01.item_01|st_mission_complete|5|relative|item01|300",
        "DailyChallengeInfo_06|6|Game Winner|Complete 6 missions|UI/war_01.item_01|st_mission_complete|6|relative|item02|3",
        "DailyChallengeInfo_07|1|Shooting Mania|Kill 5 enemies|UI/war_01.item_01|st_enemy_killed_total|5|relative|item01|50",
        "DailyChallengeInfo_08|2|Shooting Mania|Kill 10 enemies|UI/war_01.item_01|st_enemy_killed_total|10|relative|item01|100",
        "DailyChallengeInfo_09|3|Shooting Mania|Kill 15 enemies|UI/war_01.item_01|st_enemy_killed_total|15|relative|item01|150",
        "DailyChallengeInfo_10|4|Shooting Mania|Kill 20 enemies|UI/war_01.item_01|st_enemy_killed_total|20|relative|item01|200",
        "DailyChallengeInfo_11|5|Shooting Mania|Kill 30 enemies|UI/war_01.item_01|st_enemy_killed_total|30|relative|item01|300",
        "DailyChallengeInfo_12|6|Shooting Mania|Kill 50 enemies|UI/war_01.item_01|st_enemy_killed_total|50|relative|item02|3",
        "DailyChallengeInfo_13|1|Combo Master|Get 3 combos in a row|UI/war_01.item_01|og_combo_count_max|3|max|item01|50",
        "DailyChallengeInfo_14|2|Combo Master|Get 4 combos in a row|UI/war_01.item_01|og_combo_count_max|4|max|item01|100",
        "DailyChallengeInfo_15|3|Combo Master|Get 5 combos in a row|UI/war_01.item_01|og_combo_count_max|5|max|item01|150",
        "DailyChallengeInfo_16|4|Combo Master|Get 6 combos in a row|UI/war_01.item_01|og_combo_count_max|6|max|item01|200",
        "DailyChallengeInfo_17|5|Combo Master|Get 7 combos in a row|UI/war_01.item_01|og_combo_count_max|7|max|item01|300",
        "DailyChallengeInfo_18|6|Combo Master|Get 8 combos in a row|UI/war_01.item_01|og_combo_count_max|8|max|item02|3",
        "DailyChallengeInfo_19|1|Use Supplies|Use 3 Supplies|UI/war_01.item_01|st_support_used|3|relative|item01|50",
        "DailyChallengeInfo_20|2|Use Supplies|Use 5 Supplies|UI/war_01.item_01|st_support_used|5|relative|item01|100",
        "DailyChallengeInfo_21|3|Use Supplies|Use 10 Supplies|UI/war_01.item_01|st_support_used|10|relative|item01|150",
        "DailyChallengeInfo_22|4|Use Supplies|Use 15 Supplies|UI/war_01.item_01|st_support_used|15|relative|item01|200",
        "DailyChallengeInfo_23|5|Use Supplies|Use 20 Supplies|UI/war_01.item_01|st_support_used|20|relative|item01|300",
        "DailyChallengeInfo_24|6|Use Supplies|Use 30 Supplies|UI/war_01.item_01|st_support_used|30|relative|item02|3",
        "DailyChallengeInfo_25|1|Lucky Collector|Collect 2 Items|UI/war_01.item_01|st_cards_collect|2|relative|item01|50",
        "DailyChallengeInfo_26|2|Lucky Collector|Collect 3 Items|UI/war_01.item_01|st_cards_collect|3|relative|item01|100",
        "DailyChallengeInfo_27|3|Lucky Collector|Collect 5 Items|UI/war_01.item_01|st_cards_collect|5|relative|item01|150",
        "DailyChallengeInfo_28|4|Lucky Collector|Collect 10 Items|UI/war_01.item_01|st_cards_collect|10|relative|item01|200",
        "DailyChallengeInfo_29|5|Lucky Collector|Collect 15 Items|UI/war_01.item_01|st_cards_collect|15|relative|item01|300",
        "DailyChallengeInfo_30|6|Lucky Collector|Collect 20 Items|UI/war_01.item_01|st_cards_collect|20|relative|item02|3",
        "DailyChallengeInfo_31|1|Gun Master|Upgrade weapon 1 time|UI/war_01.item_01|st_weapon_upgrade|1|relative|item01|50",
        "DailyChallengeInfo_32|2|Gun Master|Upgrade weapon 2 times|UI/war_01.item_01|st_weapon_upgrade|2|relative|item01|100",
        "DailyChallengeInfo_33|3|Gun Master|Upgrade weapon 3 times|UI/war_01.item_01|st_weapon_upgrade|3|relative|item01|150",
        "DailyChallengeInfo_34|4|Gun Master|Upgrade weapon 4 times|UI/war_01.item_01|st_weapon_upgrade|4|relative|item01|200",
        "DailyChallengeInfo_35|5|Gun Master|Upgrade weapon 5 times|UI/war_01.item_01|st_weapon_upgrade|5|relative|item01|300",
        "DailyChallengeInfo_36|6|Gun Master|Upgrade weapon 6 times|UI/war_01.item_01|st_weapon_upgrade|6|relative|item02|3",
        "DailyChallengeInfo_37|1|Game Time|Play game 3 minutes|UI/war_01.item_01|st_time_played|3|relative|item01|50",
        "DailyChallengeInfo_38|2|Game Time|Play game 5 minutes|UI/war_01.item_01|st_time_played|5|relative|item01|100",
        "DailyChallengeInfo_39|3|Game Time|Play game 10 minutes|UI/war_01.item_01|st_time_played|10|relative|item01|150",
        "DailyChallengeInfo_40|4|Game Time|Play game 15 minutes|UI/war_01.item_01|st_time_played|15|relative|item01|200",
        "DailyChallengeInfo_41|5|Game Time|Play game 20 minutes|UI/war_01.item_01|st_time_played|20|relative|item01|300",
        "DailyChallengeInfo_42|6|Game Time|Play game 30 minutes|UI/war_01.item_01|st_time_played|30|relative|item02|3",
        "DailyChallengeInfo_43|1|Lottery Spin|Spin lottery 1 time|UI/war_01.item_01|st_lottery_spin|1|relative|item01|50",
        "DailyChallengeInfo_44|3|Lottery Spin|Spin lottery 2 times|UI/war_01.item_01|st_lottery_spin|2|relative|item01|150",
        "DailyChallengeInfo_45|5|Lottery Spin|Spin lottery 3 times|UI/war_01.item_01|st_lottery_spin|3|relative|item01|300",
        "DailyChallengeInfo_49|1|PVP Play|Play PVP Mode 1 time|UI/war_01.item_01|st_pvp_play|1|relative|item01|50",
        "DailyChallengeInfo_50|2|PVP Play|Play PVP Mode 2 times|UI/war_01.item_01|st_pvp_play|2|relative|item01|100",
        "DailyChallengeInfo_51|3|PVP Play|Play PVP Mode 3 times|UI/war_01.item_01|st_pvp_play|3|relative|item01|150",
        "DailyChallengeInfo_52|4|PVP Play|Play PVP Mode 4 times|UI/war_01.item_01|st_pvp_play|4|relative|item01|200",
        "DailyChallengeInfo_53|5|PVP Play|Play PVP Mode 5 times|UI/war_01.item_01|st_pvp_play|5|relative|item01|300",
        "DailyChallengeInfo_54|6|PVP Play|Play PVP Mode 6 times|UI/war_01.item_01|st_pvp_play|6|relative|item02|3",
        "DailyChallengeInfo_55|2|Crate Open|Open Crate 1 time|UI/war_01.item_01|st_crate_open|1|relative|item01|100",
        "DailyChallengeInfo_56|4|Crate Open|Open Crate 2 times|UI/war_01.item_01|st_crate_open|2|relative|item01|200",
        "DailyChallengeInfo_57|6|Crate Open|Open Crate 3 times|UI/war_01.item_01|st_crate_open|3|relative|item02|3",
        "DailyChallengeInfo_58|3|Complete Challenge|Complete 2 Challenges|UI/war_01.item_01|st_challeng_count|2|relative|item01|100",
        "DailyChallengeInfo_59|6|Complete Challenge|Complete 5 Challenges|UI/war_01.item_01|st_challeng_count|5|relative|item02|3",
    ];

    /// <summary>
    /// Gives the theory one case per challenge, so several wrong rows are reported separately
    /// instead of stopping at the first.
    /// </summary>
    public static TheoryData<string> ChallengeRowsData => new(ChallengeRows);

    [Fact]
    public void ChallengeRows_are_every_row_of_the_table_in_its_order()
    {
        // Catches what the row theory cannot: a table row that is absent from the list, or rows in
        // another order. The sequence runs from 01 to 45 and resumes at 49, so a row numbered 46
        // to 48 would fail here.
        ShippedTables.AssertKeys(Challenges, ChallengeRows);
    }

    [Theory]
    [MemberData(nameof(ChallengeRowsData))]
    public void Challenge_rows(string values)
    {
        // The text must follow the column order given above the list, with a vertical bar between
        // fields. Numbers are written as they stand in the table, without any formatting.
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
        // group_id is the slot number held as text, so it is compared with "1" to "6". Slots are
        // not consecutive in the table: slot 1 collects rows 01, 07, 13 and so on. The list is
        // built once because the count and the reward check both use it.
        var slot = ShippedTables.Get(Challenges).Rows.Where(r => r["group_id"] == group).ToList();
        // The sizes add up to 9 + 9 + 10 + 9 + 9 + 10 = 56, the whole table, so no row can sit in
        // a seventh slot without another count failing. Not every kind of challenge fills all
        // slots: Lottery Spin has rows only in 1, 3 and 5.
        Assert.Equal(rows, slot.Count);
        // DailyChallengeInfo_58 sits in slot 3 but pays 100 where the slot pays 150. It is left
        // out of the reward check only; the count of 10 above still includes it, and its own
        // reward is pinned by its entry in ChallengeRows.
        Assert.All(slot.Where(r => r["id"] != "DailyChallengeInfo_58"), r =>
        {
            Assert.Equal(item, r["reward_id"]);
            // Compared as text, so the cell must read exactly "50"; a form such as "50.0" would
            // fail. Slot 6 pays 3 of item02, which is why the item has to be checked along with
            // the number.
            Assert.Equal(count, r["reward_count"]);
        });
    }

    [Fact]
    public void Only_combo_master_measures_the_best_value()
    {
        // Collects names rather than ids, so the six combo rows, 13 to 18, appear as six equal
        // entries.
        var max = ShippedTables.Get(Challenges).Rows.Where(r => r["target_type"] == "max").Select(r => r["name"]).ToList();
        // Comparing with six copies checks two things together: how many rows use "max", and that
        // each of them is called Combo Master. A different name or a seventh row breaks the match.
        Assert.Equal(Enumerable.Repeat("Combo Master", 6), max);
        // 6 + 50 covers all 56 rows, so together the two assertions leave no room for a third
        // target type or an empty cell.
        Assert.Equal(50, ShippedTables.Column(Challenges, "target_type").Count(t => t == "relative"));
    }

    /// <summary>Every day of the daily bonus with every column: id, name, description, icon, icon2, reward_id, reward_count.</summary>
    private static readonly string[] DailyRewardRows =
    [
        "DailyRewardInfo_01|Day 1|DailyRewardInfo_01|UI/weapons.money_101|UI/All0.money_02|item01|200",
        "DailyRewardInfo_02|Day 2|DailyRewardInfo_02|UI/weapons.money_102|UI/All0.money_02|item01|300",
        "DailyRewardInfo_03|Day 3|DailyRewardInfo_03|UI/weapons.money_103|UI/All0.money_02|item01|500",
        "DailyRewardInfo_04|Day 4|DailyRewardInfo_04|UI/weapons.money_104|UI/All0.money_02|item01|700",
        "DailyRewardInfo_05|Day 5|DailyRewardInfo_05|UI/weapons.gold_103|UI/All0.gold_02|item02|10",
        "DailyRewardInfo_06|Day 6|DailyRewardInfo_06|UI/weapons.money_106|UI/All0.money_02|item01|1000",
        "DailyRewardInfo_07|Day 7|DailyRewardInfo_07|UI/weapons.unlock_01|UI/weapons.unlock_01|Daily07|1",
    ];

    /// <summary>
    /// One case per bonus day, so a failure points to the day whose row differs.
    /// </summary>
    public static TheoryData<string> DailyRewardRowsData => new(DailyRewardRows);

    [Fact]
    public void DailyRewardRows_are_every_row_of_the_table_in_its_order()
    {
        // Order carries meaning here because the bonus day is found by its position: swapping two
        // rows would give players the wrong day's reward even if each row were correct by itself.
        // An eighth row or a missing day fails as well.
        ShippedTables.AssertKeys("DailyRewardInfo", DailyRewardRows);
    }

    [Theory]
    [MemberData(nameof(DailyRewardRowsData))]
    public void Daily_bonus_days(string values)
    {
        // Compares all seven columns of a day, rewards included. Day 5 pays 10 of item02 between
        // days that pay item01, and day 7 pays one Daily07, an id that ContentReferenceTests
        // requires to exist both as an item and as a reward key; renaming it means changing those
        // tables too.
        ShippedTables.AssertRow("DailyRewardInfo", values);
    }
}
