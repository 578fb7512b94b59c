using Velkor.Testing.content;

namespace Velkor.Tests.content;

public class SkillContentTests
{
    [Theory]
    [InlineData("SkillInfo_01|Heal x3|Recover your 40% HP ceiling.|0|1|0.4|30|0|UI/All0.item_31|HealSkill")]
    [InlineData("SkillInfo_03|Bomber x3|Against enemy 200% of damage based on your current power.|0|1|2.0|20|0|UI/All0.item_32|BomberSkill")]
    [InlineData("SkillInfo_05|DMG+10%|DMG+10%|2|1|0.1|0|1|UI/war_01.fire_01|DmgSkill")]
    [InlineData("SkillInfo_07|DMG+30%|DMG+30%|2|1|0.3|0|1||DmgSkill")]
    [InlineData("SkillInfo_08|Grenade+1|Grenade+1|0|1|1.0|0|1||GrenadeExtra")]
    [InlineData("SkillInfo_21|DropRate+5%|DropRate+5%|1|1|0.05|0|1||DropExtra")]
    [InlineData("SkillInfo_25|Reload+50%|Reload+50%|2|1|0.5|0|1||")]
    public void Skill_rows(string values)
    {
        ShippedTables.AssertRow("SkillInfo", values);
    }

    /// <summary>The boosters a PvP match can draw: level 0 or 2 and a weight above 0.</summary>
    [Fact]
    public void Pvp_booster_pool()
    {
        var pool = ShippedTables.Get("SkillInfo").Rows.Where(r => r["level"] is "0" or "2" && r["weight"] != "0").Select(r => r["ID"]);
        Assert.Equal(ShippedTables.Numbered("SkillInfo_", 5, 13).Concat(new[] { "SkillInfo_24", "SkillInfo_25" }), pool);
    }
}
