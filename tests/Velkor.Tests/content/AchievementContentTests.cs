using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class AchievementContentTests
{
    private const string Table = "AchievementInfo";

    [Theory]
    [InlineData("AchievementInfo_01|gametime|Just Love it|Play the game for 5 minutes.|UI/weapons.achievement_01|st_time_played|5|item01|200")]
    [InlineData("AchievementInfo_05|Tutorial|Fresher Coming|Complete the tutorial.|UI/weapons.achievement_02|st_finish_totourial|1|item01|1000")]
    [InlineData("AchievementInfo_23|gun|Gun Master|Owned 15 weapons.|UI/weapons.achievement_07|st_weapon_owned|15|item01|2000")]
    [InlineData("AchievementInfo_28|Upgrade Time|Upgrade Time|Upgrade Weapon 300 times.|UI/weapons.achievement_15|st_weapon_upgrade|300|item01|2000")]
    [InlineData("AchievementInfo_40|Bomber Time|Bomber Time|Use Bomber to kill 50 enemies.|UI/weapons.achievement_18|st_bomber_kill|50|item02|10")]
    [InlineData("AchievementInfo_46|Last Second|Last Second|In last 5 sec complete the mission.|UI/weapons.achievement_22|st_time_left_min|1|item02|5")]
    public void Achievement_rows(string values)
    {
        ShippedTables.AssertRow(Table, values);
    }

    /// <summary>The achievements screen shows a group as one line of up to five stars, rising.</summary>
    [Fact]
    public void Groups_are_consecutive_rising_and_at_most_five_long()
    {
        var rows = ShippedTables.Get(Table).Rows;
        var groups = rows.Select(r => r["group_id"]).Distinct().ToList();
        Assert.Equal(15, groups.Count);
        foreach (var group in groups)
        {
            var positions = rows.Select((r, i) => (r, i)).Where(p => p.r["group_id"] == group).ToList();
            Assert.Equal(positions.Count - 1, positions[^1].i - positions[0].i);
            Assert.InRange(positions.Count, 1, 5);
            var thresholds = positions.Select(p => int.Parse(p.r["gc_value"])).ToList();
            Assert.Equal(thresholds.Order(), thresholds);
            Assert.Equal(thresholds.Count, thresholds.Distinct().Count());
        }
    }

    [Fact]
    public void Level_achievements_complete_at_the_ranks()
    {
        var levels = ShippedTables.Get(Table).Rows.Where(r => r["gc_key"] == "player_level").Select(r => r["name"] + " " + r["gc_value"]);
        Assert.Equal(new[] { "Sergeant 5", "Master Sergeant 10", "Captain 20", "Colonel 30", "General 50" }, levels);
    }
}
