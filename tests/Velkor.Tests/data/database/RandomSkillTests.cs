/*
 * Tests how a skill is drawn at random from the skill table: by weight, by what a mission allows,
 * from a bare list, and for a purchase. The repeated tests open the same six rows through
 * OpenSkills, seed World.Random so that a run can be repeated, and pass the draw to Counts. The
 * tally is then judged in two ways: by the share an id reached, or by the exact set of ids that
 * turned up. The second form proves both that the expected skills can come and that the others
 * stay out.
 */
using Kw.Excel;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

public sealed class RandomSkillTests : VelkorDataFixture
{
    /// <summary>
    /// The third argument is the weight and the last the tag. SkillInfo_01 is kept out by weight 0
    /// and SkillInfo_05 by its empty tag, which leaves 2 + 1 + 1 + 1 = 5 to draw from. Changing a
    /// weight here shifts the shares expected below.
    /// </summary>
    private VelkorData OpenSkills() => Open(Fixture().Rows<SkillInfo>(
        Skill("SkillInfo_01", 0, 0, "HealSkill"),
        Skill("SkillInfo_02", 0, 2, "GrenadeExtra"),
        Skill("SkillInfo_03", 1, 1, "CashExtra"),
        Skill("SkillInfo_04", 2, 1, "DmgSkill"),
        Skill("SkillInfo_05", 2, 1, ""),
        Skill("SkillInfo_06", 1, 1, "DropExtra")));

    /// <summary>
    /// Tallies draws by id. A draw that answers null is counted under "none", so a failed draw
    /// shows up as an extra key instead of vanishing. An id that was not drawn has no key at all,
    /// which is why the tests can compare the key set.
    /// </summary>
    private static Dictionary<string, int> Counts(int draws, Func<SkillInfo?> draw)
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < draws; i++)
        {
            var id = draw()?.ID ?? "none";
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        return counts;
    }

    [Fact]
    public void Each_skill_comes_as_often_as_its_weight_and_the_last_of_weight_one_is_drawn()
    {
        var data = OpenSkills();
        World.Random.Seed(11);
        // The cast picks the overload: a bare null would fit the one taking a list as well.
        var counts = Counts(12000, () => data.RandomSkill((MissionInfo?)null));
        // Drawable weights: 2, 1, 1, 1 (the weight 0 and the empty tag take no part).
        Assert.Equal(5, data.totalWeight);
        // Weight 2 of 5 gives 0.4 and weight 1 of 5 gives 0.2. Over 12000 draws chance moves a
        // share by about 0.004, so a margin of 0.02 still catches a weight counted one too high or
        // too low.
        Assert.InRange(counts["SkillInfo_02"] / 12000.0, 0.38, 0.42);
        foreach (var id in new[] { "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" }) Assert.InRange(counts[id] / 12000.0, 0.18, 0.22);
        Assert.False(counts.ContainsKey("SkillInfo_01"));
        Assert.False(counts.ContainsKey("SkillInfo_05"));
        Assert.False(counts.ContainsKey("none"));
    }

    /// <summary>
    /// Both the type and the id matter: the two ordinary missions share a type, yet MissionInfo_02
    /// loses SkillInfo_02 while MissionInfo_05 keeps it. With 2000 draws a drawable skill of weight
    /// 1 is practically certain to appear, so a missing key means it was excluded.
    /// </summary>
    [Theory]
    [InlineData("MissionInfo_07", MissionInfo.TYPE_CARRIER, new[] { "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" })]
    [InlineData("MissionInfo_02", MissionInfo.TYPE_NORMAL, new[] { "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" })]
    [InlineData("MissionInfo_Pvp", MissionInfo.TYPE_PVP, new[] { "SkillInfo_02", "SkillInfo_04" })]
    [InlineData("MissionInfo_05", MissionInfo.TYPE_NORMAL, new[] { "SkillInfo_02", "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" })]
    public void The_mission_decides_which_skills_take_part(string missionId, int type, string[] drawable)
    {
        var data = OpenSkills();
        World.Random.Seed(5);
        var mission = new MissionInfo { ID = missionId, type = type };
        var counts = Counts(2000, () => data.RandomSkill(mission));
        Assert.Equal(drawable, counts.Keys.OrderBy(k => k));
    }

    /// <summary>
    /// The draw without arguments finds its mission in the parameter stored for the playing scene,
    /// so that must be set before drawing.
    /// </summary>
    [Theory]
    [InlineData(MissionInfo.TYPE_CARRIER, new[] { "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" })]
    [InlineData(MissionInfo.TYPE_PVP, new[] { "SkillInfo_02", "SkillInfo_04" })]
    [InlineData(MissionInfo.TYPE_NORMAL, new[] { "SkillInfo_02", "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" })]
    public void The_booster_draws_for_the_mission_that_the_mission_scene_will_play(int type, string[] drawable)
    {
        var data = OpenSkills();
        World.Random.Seed(9);
        var mission = new MissionInfo { ID = "MissionInfo_33", type = type };
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = mission });
        var counts = Counts(2000, data.RandomSkill);
        Assert.Equal(drawable, counts.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_mission_scene_parameter_without_a_mission_draws_from_every_skill()
    {
        var data = OpenSkills();
        World.Random.Seed(4);
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = null });
        var counts = Counts(2000, data.RandomSkill);
        Assert.Equal(new[] { "SkillInfo_02", "SkillInfo_03", "SkillInfo_04", "SkillInfo_06" }, counts.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_list_with_nothing_drawable_answers_none()
    {
        var data = OpenSkills();
        // The two rows fail for different reasons, one by its empty tag despite weight 3, the
        // other by weight 0. Neither may add to totalWeight, which is checked after the null list.
        Assert.Null(data.RandomSkill(new List<SkillInfo> { new() { ID = "x", weight = 3, tag = "" }, new() { ID = "y", weight = 0, tag = "Heal" } }));
        Assert.Null(data.RandomSkill((List<SkillInfo>?)null));
        Assert.Equal(0, data.totalWeight);
    }

    /// <summary>
    /// Weights play no part here: SkillInfo_01 has weight 0 and still comes up. An even split would
    /// give the third 0.333, just above the range, so the test fails if the three become equally
    /// likely.
    /// </summary>
    [Fact]
    public void The_bought_skill_is_one_of_the_first_three_the_third_a_little_less_often()
    {
        var data = OpenSkills();
        World.Random.Seed(2);
        var counts = Counts(29000, data.RandomBuySkill);
        Assert.Equal(new[] { "SkillInfo_01", "SkillInfo_02", "SkillInfo_03" }, counts.Keys.OrderBy(k => k));
        Assert.InRange(counts["SkillInfo_03"] / 29000.0, 0.29, 0.33);
    }
}
