using Kw.Excel;
using Velkor.Engine;

public partial class VelkorData
{
    /// <summary>
    /// The skills that the random booster may give for a mission: the vehicle missions and the second
    /// mission leave out the skills of level 0, PvP keeps levels 0 and 2, and any other mission (or
    /// none) has them all.
    /// </summary>
    public List<SkillInfo> RandomSkillCandidates(MissionInfo? mission)
    {
        List<SkillInfo> skills;
        using (Lock()) skills = new List<SkillInfo>(SelectAll<SkillInfo>());
        if (mission == null) return skills;
        if (string.Equals(mission.ID, "MissionInfo_02", StringComparison.Ordinal)) return skills.FindAll(s => s.level > 0);
        if (mission.type == MissionInfo.TYPE_PVP) return skills.FindAll(s => s.level is 0 or 2);
        if (mission.type == MissionInfo.TYPE_CARRIER) return skills.FindAll(s => s.level > 0);
        return skills;
    }

    /// <summary>
    /// The weighted random skill for the mission about to be played: the mission of the mission scene's
    /// parameter (its fallback when none is set). None on any error.
    /// </summary>
    public SkillInfo? RandomSkill()
    {
        try
        {
            var mission = VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)?.missionInfo;
            return RandomSkill(mission);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The weighted random skill for a mission.</summary>
    public SkillInfo? RandomSkill(MissionInfo? mission) => RandomSkill(RandomSkillCandidates(mission));

    /// <summary>
    /// One weighted draw from the list: each skill's chance is its weight over the total of the skills
    /// that can be drawn. A skill of weight 0 or less, or whose tag names no skill class (an empty tag),
    /// is never drawn. The total is kept in <see cref="totalWeight"/>. None when nothing can be drawn or
    /// on any error.
    /// </summary>
    public SkillInfo? RandomSkill(List<SkillInfo>? skillInfos)
    {
        try
        {
            if (skillInfos == null) return null;
            totalWeight = WeightedDraw.Total(skillInfos, s => s.weight, NamesNoSkill);
            var i = WeightedDraw.Draw(skillInfos, s => s.weight, skip: NamesNoSkill);
            return i < 0 ? null : skillInfos[i];
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static bool NamesNoSkill(SkillInfo skill) => string.IsNullOrWhiteSpace(skill.tag);

    /// <summary>One of the first three skills: the index is a real from 0 to 2.9 cut to a whole number (chances 1 : 1 : 0.9). None on any error.</summary>
    public SkillInfo? RandomBuySkill()
    {
        try
        {
            var index = (int)World.Current.Random.Range(0f, 2.9f);
            using var _ = Lock();
            return SelectAll<SkillInfo>()[index];
        }
        catch (Exception)
        {
            return null;
        }
    }
}
