/*
 * Holds the shipped skill table to a hand-written copy, one bar-separated text per row. The key
 * test compares the listing as a whole, the theory then checks each row's cells, and the last test
 * derives the booster pool from the shipped table itself.
 */
using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class SkillContentTests
{
    /// <summary>Every skill row with every column: ID, name, description, level, limit_level, num, cold, weight, icon, tag.</summary>
    private static readonly string[] SkillRows =
    [
        "SkillInfo_01|Heal x3|Recover your 40% HP ceiling.|0|1|0.4|30|0|UI/All0.item_31|HealSkill",
        "SkillInfo_02|Grenade x3|Against enemy 80% of damage based on your current power.|0|1|0.8|15|0|UI/All0.item_33|GrenadeSkill",
        "SkillInfo_03|Bomber x3|Against enemy 200% of damage based on your current power.|0|1|2.0|20|0|UI/All0.item_32|BomberSkill",
        "SkillInfo_04|RPG|RPG|0|1|0.5|30|0|UI/All0.item_32|RpgSkill",
        "SkillInfo_05|DMG+10%|DMG+10%|2|1|0.1|0|1|UI/war_01.fire_01|DmgSkill",
        "SkillInfo_06|DMG+20%|DMG+20%|2|1|0.2|0|1|UI/war_01.fire_01|DmgSkill",
        "SkillInfo_07|DMG+30%|DMG+30%|2|1|0.3|0|1||DmgSkill",
        "SkillInfo_08|Grenade+1|Grenade+1|0|1|1.0|0|1||GrenadeExtra",
        "SkillInfo_09|Bomber+1|Bomber+1|0|1|1.0|0|1||BomberExtra",
        "SkillInfo_10|Heal+1|Heal+1|0|1|1.0|0|1||HealExtra",
        "SkillInfo_11|HP+10%|HP+10%|2|1|0.1|0|1||HpExtra",
        "SkillInfo_12|HP+20%|HP+20%|2|1|0.2|0|1||HpExtra",
        "SkillInfo_13|HP+30%|HP+30%|2|1|0.3|0|1||HpExtra",
        "SkillInfo_14|Cash+10%|Cash+10%|1|1|0.1|0|1||CashExtra",
        "SkillInfo_15|Cash+20%|Cash+20%|1|1|0.2|0|1||CashExtra",
        "SkillInfo_16|Cash+30%|Cash+30%|1|1|0.3|0|1||CashExtra",
        "SkillInfo_17|EXP+10%|EXP+10%|1|1|0.1|0|1||ExpExtra",
        "SkillInfo_18|EXP+20%|EXP+20%|1|1|0.2|0|1||ExpExtra",
        "SkillInfo_19|EXP+30%|EXP+30%|1|1|0.3|0|1||ExpExtra",
        "SkillInfo_20|Energy Free|Energy Free|1|1|1.0|0|1||EnergyExtra",
        "SkillInfo_21|DropRate+5%|DropRate+5%|1|1|0.05|0|1||DropExtra",
        "SkillInfo_22|DropRate+10%|DropRate+10%|1|1|0.1|0|1||DropExtra",
        "SkillInfo_23|DropRate+15%|DropRate+15%|1|1|0.15|0|1||DropExtra",
        "SkillInfo_24|Reload+20%|Reload+20%|2|1|0.2|0|1||",
        "SkillInfo_25|Reload+50%|Reload+50%|2|1|0.5|0|1||",
    ];

    /// <summary>
    /// Gives each text its own test case, so one wrong row fails alone.
    /// </summary>
    public static TheoryData<string> SkillRowsData => new(SkillRows);

    /// <summary>
    /// The theory below sees just the rows listed here, so this test is what notices a shipped row
    /// that the listing lacks.
    /// </summary>
    [Fact]
    public void SkillRows_are_every_row_of_the_table_in_its_order()
    {
        ShippedTables.AssertKeys("SkillInfo", SkillRows);
    }

    /// <summary>
    /// Two bars in a row stand for an empty cell: SkillInfo_07 has no icon, and SkillInfo_24 has
    /// neither icon nor tag.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillRowsData))]
    public void Skill_rows(string values)
    {
        ShippedTables.AssertRow("SkillInfo", values);
    }

    /// <summary>The boosters a PvP match can draw: level 0 or 2 and a weight above 0.</summary>
    [Fact]
    public void Pvp_booster_pool()
    {
        // The weight test applies to both levels, and cells compare as text. SkillInfo_01 has
        // level 0 but weight 0 and drops out; SkillInfo_14 has weight 1 but level 1 and drops out
        // too.
        var pool = ShippedTables.Get("SkillInfo").Rows.Where(r => r["level"] is "0" or "2" && r["weight"] != "0").Select(r => r["ID"]);
        // The pool keeps table order, and 13 is the last number, not a count: SkillInfo_05 to
        // SkillInfo_13, then 24 and 25, eleven rows.
        Assert.Equal(ShippedTables.Numbered("SkillInfo_", 5, 13).Concat(new[] { "SkillInfo_24", "SkillInfo_25" }), pool);
    }
}
