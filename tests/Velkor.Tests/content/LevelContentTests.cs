/*
 * Checks the 60 shipped level rows against formulas written out here, with literal rows as fixed
 * points and a separate proof that hit points round without ties. Levels 1 to 7 and 60 take their
 * experience from set values, and level 1 has set hit points too.
 */
using Velkor.ContentGen.Levels;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class LevelContentTests
{
    [Theory]
    [InlineData("Levelup_01|1|25|500|20|0.0|0")]
    [InlineData("Levelup_02|2|48|610|21|item02|2")]
    [InlineData("Levelup_07|7|311|1130|26|item02|2")]
    [InlineData("Levelup_08|8|415|1280|27|item02|2")]
    [InlineData("Levelup_20|20|4741|4260|39|item02|2")]
    [InlineData("Levelup_21|21|5439|4610|40|item02|3")]
    [InlineData("Levelup_39|39|32205|13890|58|item02|3")]
    [InlineData("Levelup_40|40|34671|14580|59|item02|4")]
    [InlineData("Levelup_50|50|66586|22500|69|item02|4")]
    [InlineData("Levelup_51|51|70569|23400|70|item02|5")]
    [InlineData("Levelup_59|59|108305|31330|78|item02|5")]
    [InlineData("Levelup_60|60|500000|32420|79|item02|5")]
    public void Listed_levels_are_what_the_formula_gives(string values)
    {
        ShippedTables.AssertRow("Levelup", values);
    }

    /// <summary>
    /// The rounded cubic lands on a multiple of 10 from one side only: a value exactly halfway would
    /// round differently in float arithmetic, so the ladder must have none.
    /// </summary>
    [Fact]
    public void No_hit_point_value_lies_halfway_between_two_tens()
    {
        for (var level = 2; level <= LevelupTable.Levels; level++)
        {
            // This is the hit point cubic times 50, which keeps it in whole numbers. One ten is
            // then 500 and halfway is 250. Level 2 gives 30408, remainder 408, so 608.16 rounds to
            // 610.
            var fiftieths = level * level * level + 350 * level * level + 2000 * level + 25000;
            Assert.NotEqual(250, fiftieths % 500);
            Assert.Equal((int)Math.Round((0.02 * level * level * level + 7.0 * level * level + 40.0 * level + 500) / 10) * 10, LevelupTable.Hp(level));
        }
    }

    /// <summary>The experience of the first seven levels, set by hand so the opening levels come quickly.</summary>
    private static readonly int[] FirstSpans = [25, 48, 76, 113, 163, 229, 311];

    [Fact]
    public void Every_level_row_keeps_its_position_and_rules()
    {
        var rows = ShippedTables.Get("Levelup").Rows;
        Assert.Equal(60, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var level = i + 1;
            Assert.Equal("Levelup_" + level.ToString("00"), rows[i]["ID"]);
            Assert.Equal(level.ToString(), rows[i]["level"]);
            Assert.Equal((level + 19).ToString(), rows[i]["energy"]);
            // Integer division drops the half that odd levels leave: level 21 gives 10879 / 2 =
            // 5439.
            var exp = level <= 7 ? FirstSpans[i] : level == 60 ? 500000 : (level * level * level + 3 * level * level + 13 * level + 22) / 2;
            Assert.Equal(exp.ToString(), rows[i]["exp"]);
            // Level 1 is set apart because the formula would give 550.
            var hp = level == 1 ? 500 : (int)Math.Round((0.02 * level * level * level + 7.0 * level * level + 40.0 * level + 500) / 10) * 10;
            Assert.Equal(hp.ToString(), rows[i]["hp"]);
            Assert.Equal(level == 1 ? "0.0" : "item02", rows[i]["type"]);
            // The arms are tried from the top, so 20 gives 2, 21 gives 3, 40 gives 4 and 51 gives
            // 5.
            Assert.Equal((level switch { 1 => 0, <= 20 => 2, <= 39 => 3, <= 50 => 4, _ => 5 }).ToString(), rows[i]["count"]);
        }
    }
}
