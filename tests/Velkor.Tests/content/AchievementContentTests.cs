/*
 * Pins the achievement table against a hand-written copy and checks the shape that its groups must
 * have. AchievementRows feeds two checks: one compares the table's keys and their order with the
 * whole list, the other compares a single row at a time, column by column. The last two tests do
 * not use the list; they read the shipped table directly and test grouping, thresholds and the
 * level ranks. The tests share no mutable state, so they can run in any order.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>
/// A change to the achievements has to be made in several places at once: the table,
/// AchievementRows, the group count of 15 below and, for level rows, the rank list.
/// ContentSchemaTests also holds the keys and the row count of 45, so a new or removed row must be
/// entered there too.
/// </summary>
public class AchievementContentTests
{
    /// <summary>
    /// The table's name as ShippedTables knows it; the key check, the row check and the direct
    /// reads go through it, so they look at the same table.
    /// </summary>
    private const string Table = "AchievementInfo";

    /// <summary>Every achievement row with every content column: id, group_id, name, description, icon, gc_key, gc_value, reward_id, reward_count.</summary>
    private static readonly string[] AchievementRows =
    [
        "AchievementInfo_01|gametime|Just Love it|Play the game for 5 minutes.|UI/weapons.achievement_01|st_time_played|5|item01|200",
        "AchievementInfo_02|gametime|Immersive|Play the game for 30 minutes.|UI/weapons.achievement_01|st_time_played|30|item01|300",
        "AchievementInfo_03|gametime|Addictive|Play the game for 1 hour.|UI/weapons.achievement_01|st_time_played|60|item01|600",
        "AchievementInfo_04|7days|Game Lover|Play the game continuously for 7 days.|UI/weapons.achievement_03|st_continuously_7|1|item01|1000",
        "AchievementInfo_05|Tutorial|Fresher Coming|Complete the tutorial.|UI/weapons.achievement_02|st_finish_totourial|1|item01|1000",
        "AchievementInfo_06|medal|Brass medal|Get 30 stars.|UI/weapons.achievement_06|st_star_count|30|item01|500",
        "AchievementInfo_07|medal|Silver medal|Get 60 stars.|UI/weapons.achievement_06|st_star_count|60|item01|1000",
        "AchievementInfo_08|medal|Gold medal|Get 120 stars.|UI/weapons.achievement_06|st_star_count|120|item01|1500",
        "AchievementInfo_09|medal|Supreme medal|Get 180 stars.|UI/weapons.achievement_06|st_star_count|180|item01|2000",
        "AchievementInfo_10|medal|Against all odds|Get 240 stars.|UI/weapons.achievement_06|st_star_count|240|item01|2500",
        "AchievementInfo_11|level|Sergeant|Rising Up to level 5.|UI/weapons.achievement_08|player_level|5|item01|200",
        "AchievementInfo_12|level|Master Sergeant|Rising Up to level 10.|UI/weapons.achievement_08|player_level|10|item01|400",
        "AchievementInfo_13|level|Captain|Rising Up to level 20.|UI/weapons.achievement_08|player_level|20|item01|600",
        "AchievementInfo_14|level|Colonel|Rising Up to level 30.|UI/weapons.achievement_08|player_level|30|item01|800",
        "AchievementInfo_15|level|General|Rising Up to level 50.|UI/weapons.achievement_08|player_level|50|item01|1000",
        "AchievementInfo_16|Shoot|Shooting Mania|Killed 100 enemies.|UI/weapons.achievement_09|st_enemy_killed_total|100|item01|200",
        "AchievementInfo_17|Shoot|Shooting Fever|Killed 200 enemies.|UI/weapons.achievement_09|st_enemy_killed_total|200|item01|300",
        "AchievementInfo_18|Shoot|Shooting Extreme|Killed 400 enemies.|UI/weapons.achievement_09|st_enemy_killed_total|400|item01|500",
        "AchievementInfo_19|Shoot|Shooting Craze|Killed 800 enemies.|UI/weapons.achievement_09|st_enemy_killed_total|800|item01|1000",
        "AchievementInfo_20|Shoot|Shooting Legends|Killed 1500 enemies.|UI/weapons.achievement_09|st_enemy_killed_total|1500|item01|2000",
        "AchievementInfo_21|gun|Gun Novice|Owned 5 weapons.|UI/weapons.achievement_11|st_weapon_owned|5|item01|500",
        "AchievementInfo_22|gun|Gun Fans|Owned 10 weapons.|UI/weapons.achievement_12|st_weapon_owned|10|item01|1000",
        "AchievementInfo_23|gun|Gun Master|Owned 15 weapons.|UI/weapons.achievement_07|st_weapon_owned|15|item01|2000",
        "AchievementInfo_24|Upgrade Time|Upgrade Time|Upgrade Weapon 5 times.|UI/weapons.achievement_15|st_weapon_upgrade|5|item01|100",
        "AchievementInfo_25|Upgrade Time|Upgrade Time|Upgrade Weapon 20 times.|UI/weapons.achievement_15|st_weapon_upgrade|20|item01|300",
        "AchievementInfo_26|Upgrade Time|Upgrade Time|Upgrade Weapon 50 times.|UI/weapons.achievement_15|st_weapon_upgrade|50|item01|500",
        "AchievementInfo_27|Upgrade Time|Upgrade Time|Upgrade Weapon 100 times.|UI/weapons.achievement_15|st_weapon_upgrade|100|item01|1000",
        "AchievementInfo_28|Upgrade Time|Upgrade Time|Upgrade Weapon 300 times.|UI/weapons.achievement_15|st_weapon_upgrade|300|item01|2000",
        "AchievementInfo_29|Strongly Supports|Strongly Supports|Purchase 1 booster.|UI/weapons.achievement_18|st_support_purchased|1|item01|100",
        "AchievementInfo_30|Strongly Supports|Strongly Supports|Purchase 10 boosters.|UI/weapons.achievement_18|st_support_purchased|10|item01|300",
        "AchievementInfo_31|Strongly Supports|Strongly Supports|Purchase 50 boosters.|UI/weapons.achievement_18|st_support_purchased|50|item01|500",
        "AchievementInfo_32|Lucky Card|Lucky Card|Use cards to exchange item 1 time.|UI/weapons.achievement_16|st_cards_exchange|1|item01|100",
        "AchievementInfo_33|Lucky Card|Lucky Card|Use cards to exchange item 10 times.|UI/weapons.achievement_16|st_cards_exchange|10|item01|300",
        "AchievementInfo_34|Lucky Card|Lucky Card|Use cards to exchange item 50 times.|UI/weapons.achievement_16|st_cards_exchange|50|item01|500",
        "AchievementInfo_35|combo|Chain Combo|Get 10 combos.|UI/weapons.achievement_09|st_combo_count|10|item01|300",
        "AchievementInfo_36|combo|Jumbo Combo|Get 50 combos.|UI/weapons.achievement_10|st_combo_count|50|item01|500",
        "AchievementInfo_37|combo|Super Combo|Get 200 combos.|UI/weapons.achievement_11|st_combo_count|200|item01|1000",
        "AchievementInfo_38|Bomber Time|Bomber Time|Use Bomber to kill 10 enemies.|UI/weapons.achievement_18|st_bomber_kill|10|item02|3",
        "AchievementInfo_39|Bomber Time|Bomber Time|Use Bomber to kill 30 enemies.|UI/weapons.achievement_18|st_bomber_kill|30|item02|5",
        "AchievementInfo_40|Bomber Time|Bomber Time|Use Bomber to kill 50 enemies.|UI/weapons.achievement_18|st_bomber_kill|50|item02|10",
        "AchievementInfo_41|Hard Crash|Hard Crash|Use Grenade to kill 30 enemies.|UI/weapons.achievement_19|st_grenade_kill|30|item01|100",
        "AchievementInfo_42|Hard Crash|Hard Crash|Use Grenade to kill 50 enemies.|UI/weapons.achievement_19|st_grenade_kill|50|item01|300",
        "AchievementInfo_43|Hard Crash|Hard Crash|Use Grenade to kill 100 enemies.|UI/weapons.achievement_19|st_grenade_kill|100|item01|500",
        "AchievementInfo_44|Emergency treatment|Emergency treatment|Use Heal package when HP below 5%.|UI/weapons.achievement_20|st_heal_intime|1|item02|5",
        "AchievementInfo_46|Last Second|Last Second|In last 5 sec complete the mission.|UI/weapons.achievement_22|st_time_left_min|1|item02|5",
    ];

    /// <summary>
    /// Turns each string of the list into one theory case, so a wrong cell fails only the case of
    /// its own row and the others still report.
    /// </summary>
    public static TheoryData<string> AchievementRowsData => new(AchievementRows);

    [Fact]
    public void AchievementRows_are_every_row_of_the_table_in_its_order()
    {
        // The row theory visits only what the list contains, so a row added to the table alone
        // would go unseen there. Handing over the whole list closes that gap and also catches a
        // moved row. The key is the first field of each string, and the list skips from
        // AchievementInfo_44 to AchievementInfo_46.
        ShippedTables.AssertKeys(Table, AchievementRows);
    }

    [Theory]
    [MemberData(nameof(AchievementRowsData))]
    public void Achievement_rows(string values)
    {
        // The fields are split by a vertical bar and must stand in the table's column order, so a
        // cell text cannot itself contain that bar.
        ShippedTables.AssertRow(Table, values);
    }

    /// <summary>The achievements screen shows a group as one line of up to five stars, rising.</summary>
    [Fact]
    public void Groups_are_consecutive_rising_and_at_most_five_long()
    {
        var rows = ShippedTables.Get(Table).Rows;
        // Distinct works on the exact text, so "Shoot" and "shoot" would count as two groups and
        // break the count of 15.
        var groups = rows.Select(r => r["group_id"]).Distinct().ToList();
        Assert.Equal(15, groups.Count);
        foreach (var group in groups)
        {
            // The index is taken before the filter, so i is the row's place in the full table and
            // not its place within the group.
            var positions = rows.Select((r, i) => (r, i)).Where(p => p.r["group_id"] == group).ToList();
            // A group without gaps spans exactly its own length. The medal group has 5 rows at
            // indexes 5 to 9, and 9 - 5 equals 5 - 1; a foreign row in between would widen the
            // span to 5 and fail. A group of one row gives 0 on both sides.
            Assert.Equal(positions.Count - 1, positions[^1].i - positions[0].i);
            Assert.InRange(positions.Count, 1, 5);
            // Parsed to numbers because text order would put "120" before "30"; a threshold that
            // is not a whole number makes the parse throw and fails the test.
            var thresholds = positions.Select(p => int.Parse(p.r["gc_value"])).ToList();
            // Comparing with the sorted copy proves that the thresholds never fall in table order,
            // but it would still accept two equal ones, such as 30, 30, 60.
            Assert.Equal(thresholds.Order(), thresholds);
            // Ruling out duplicates turns "never falls" into "strictly rises", so each further
            // star of a group needs a higher value than the one before.
            Assert.Equal(thresholds.Count, thresholds.Distinct().Count());
        }
    }

    [Fact]
    public void Level_achievements_complete_at_the_ranks()
    {
        // Rows are chosen by the value they measure, not by group_id, so a player_level row placed
        // in another group would show up here as well. The filter keeps table order, which makes
        // the comparison sensitive to order; the first row becomes "Sergeant 5".
        var levels = ShippedTables.Get(Table).Rows.Where(r => r["gc_key"] == "player_level").Select(r => r["name"] + " " + r["gc_value"]);
        Assert.Equal(new[] { "Sergeant 5", "Master Sergeant 10", "Captain 20", "Colonel 30", "General 50" }, levels);
    }
}
